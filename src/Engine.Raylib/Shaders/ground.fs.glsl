#version 330
// Soft shapes lying on the ground: under-glow pools (added) and contact shadows (blended).
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUv;

uniform vec4 colBase;
uniform float boxiness;   // 0 = ellipse, 1 = rounded rectangle
uniform float softness;   // how much of the half-size fades out
uniform int pool;         // 1: a light pool, with a long smooth spill instead of a shadow's tight edge

out vec4 finalColor;

void main()
{
    vec2 p = abs(fragUv * 2.0 - 1.0);
    float round = length(p);
    vec2 q = max(p - vec2(1.0 - softness), 0.0) / softness;
    float d = mix(round, length(q), boxiness);
    float f;
    if (pool == 1)
    {
        f = clamp(1.0 - d, 0.0, 1.0);
        f = f * f * (3.0 - 2.0 * f);
    }
    else
    {
        f = clamp(1.0 - d * d, 0.0, 1.0);
        f *= f;
    }
    finalColor = vec4(colBase.rgb * f, colBase.a * f);
}
