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

#include "tonemap.glsl"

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
