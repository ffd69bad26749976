#version 330
// Shared vertex stage for scene meshes: world position, normal and texture coordinate.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 matViewProj;

out vec3 fragWorldPos;
out vec3 fragNormal;
out vec2 fragUv;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragWorldPos = world.xyz;
    fragNormal = mat3(matNormal) * vertexNormal;
    // Textures are uploaded top row first, while mesh v = 0 is the bottom of the picture.
    fragUv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
    gl_Position = matViewProj * world;
}
