#version 330
// Background: a coarse grid over the screen at the far plane; the gradient is worked out per
// vertex, which is smooth enough for a sky and leaves almost nothing to do per pixel.
in vec3 vertexPosition;

uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 camForward;
uniform vec2 viewScale;   // tan(half fov) * aspect, tan(half fov); zero for orthographic
uniform vec3 skyTopSrgb;
uniform vec3 skyHorizonSrgb;
uniform vec3 skyGroundSrgb;

out vec3 fragColor;

void main()
{
    vec2 ndc = vertexPosition.xy;
    vec3 dir = normalize(camForward + camRight * ndc.x * viewScale.x + camUp * ndc.y * viewScale.y);
    float y = dir.y;
    if (y >= 0.0) fragColor = mix(skyHorizonSrgb, skyTopSrgb, sqrt(clamp(y, 0.0, 1.0)));
    else fragColor = mix(skyHorizonSrgb, skyGroundSrgb, smoothstep(0.0, 0.12, -y));
    gl_Position = vec4(ndc, 0.999999, 1.0);
}
