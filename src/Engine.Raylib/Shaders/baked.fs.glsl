#version 330
// Baked scenery: the lights, the ground marks and the fog arrive from the vertices (see
// baked.vs.glsl); per pixel only the reflection of the surroundings, the sky's ambient light and the tone curve.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec3 fragDiffuseLight;
in vec3 fragHighlight;
in float fragMarkKeep;
in vec3 fragMarkAdd;
in float fragFog;

uniform vec4 colBase;
uniform vec3 colEmission;
uniform float glossiness;
uniform float metallic;
uniform vec3 camPos;
uniform float ambientStrength;

out vec4 finalColor;

uniform vec3 fogColor;

#include "environment.glsl"

vec3 aces(vec3 x)
{
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

vec3 envBrdf(vec3 f0, float rough, float nv)
{
    const vec4 c0 = vec4(-1.0, -0.0275, -0.572, 0.022);
    const vec4 c1 = vec4(1.0, 0.0425, 1.04, -0.04);
    vec4 r = rough * c0 + c1;
    float a004 = min(r.x * r.x, exp2(-9.28 * nv)) * r.x + r.y;
    vec2 ab = vec2(-1.04, 1.04) * a004 + r.zw;
    return f0 * ab.x + ab.y;
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(camPos - fragWorldPos);
    vec3 base = colBase.rgb;
    float rough = clamp(1.0 - glossiness, 0.03, 1.0);
    vec3 f0 = mix(vec3(0.04), base, metallic);
    vec3 diffuse = base * (1.0 - metallic);
    float nv = max(dot(n, v), 1e-3);
    vec3 hemi = mix(skyGround, mix(skyHorizon, skyTop, 0.5), n.y * 0.5 + 0.5);
    vec3 spec = envBrdf(f0, rough, nv);
    vec3 color = diffuse * fragDiffuseLight + fragHighlight;
    color += diffuse * hemi * ambientStrength * (1.0 - spec);
    color += environment(reflect(-v, n), rough) * spec;
    color += colEmission;
    vec3 shown = sqrt(aces(color)) * fragMarkKeep + fragMarkAdd;
    finalColor = vec4(mix(shown, fogColor, fragFog), 1.0);
}
