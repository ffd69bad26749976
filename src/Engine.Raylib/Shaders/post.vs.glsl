#version 330
// Full-screen pass: clip-space quad, texture coordinates from its corners.
in vec3 vertexPosition;
out vec2 fragUv;

void main()
{
    fragUv = vertexPosition.xy * 0.5 + 0.5;
    gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
}
