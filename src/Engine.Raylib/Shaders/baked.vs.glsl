#version 330
// Vertex stage of baked scenery. The fixed lamps' diffuse light comes with the vertex; the lights'
// highlights, and the diffuse light of any lamp not baked, are worked out here, per vertex, so a
// pixel interpolates them instead of paying for every light. Its mesh is divided finely enough for
// the broad highlights of floors and walls, and for the soft ground marks.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec3 vertexColor;         // the baked light, linear

uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 matViewProj;
uniform vec4 colBase;
uniform float glossiness;
uniform float metallic;
uniform vec3 camPos;

uniform int dirCount;
uniform vec3 dirDirection[2];
uniform vec3 dirColor[2];
uniform int lightCount;
uniform vec4 lightPosRange[8];
uniform vec3 lightColor[8];
uniform vec4 lightSpot[8];
uniform float lightBaked[8];    // 1: its diffuse light is in vertexColor

out vec3 fragWorldPos;
out vec3 fragNormal;
out vec3 fragDiffuseLight;   // times the surface's diffuse colour
out vec3 fragHighlight;
out float fragMarkKeep;      // the ground marks and the fog, which change slowly over a surface
out vec3 fragMarkAdd;
out float fragFog;

const int MaxMarks = 8;
#include "marks.glsl"
#include "fog.glsl"
#include "lamps.glsl"

#define LAMP_PEAK 1.0

vec3 n, v, f0;
float a2, vis, k;

// As the scenery variant of the lit shader, split into the part the surface's colour takes and the highlight.
void shade(vec3 l, vec3 radiance, float diffuseOn)
{
    float nl = max(dot(n, l), 0.0);
    if (nl <= 0.0) return;
    vec3 h = normalize(l + v);
    float nh = max(dot(n, h), 0.0);
    float dd = nh * nh * (a2 - 1.0) + 1.0;
    float fc = 1.0 - max(dot(h, v), 0.0);
    float fc2 = fc * fc;
    vec3 f = f0 + (1.0 - f0) * (fc2 * fc2 * fc);
    float spec = min(a2 * vis / (dd * dd * (nl * (1.0 - k) + k)), LAMP_PEAK);
    fragDiffuseLight += (1.0 - f) * radiance * (nl * diffuseOn);
    fragHighlight += f * (spec * nl) * radiance;
}

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragWorldPos = world.xyz;
    fragNormal = mat3(matNormal) * vertexNormal;
    gl_Position = matViewProj * world;

    n = normalize(fragNormal);
    v = normalize(camPos - world.xyz);
    float rough = clamp(1.0 - glossiness, 0.03, 1.0);
    a2 = max(rough * rough * rough * rough, 1e-5);
    f0 = mix(vec3(0.04), colBase.rgb, metallic);
    k = sqrt(a2) * 0.5;
    vis = 0.25 / (max(dot(n, v), 1e-3) * (1.0 - k) + k);

    markTerms(world.xyz, n, fragMarkKeep, fragMarkAdd);
    fragFog = fogAmount(world.xyz, camPos);

    fragDiffuseLight = vertexColor * (1.0 - f0);
    fragHighlight = vec3(0.0);
    for (int i = 0; i < dirCount; i++)
        shade(-dirDirection[i], dirColor[i], 1.0);
    for (int i = 0; i < lightCount; i++)
    {
        vec3 l;
        float atten = lampReach(lightPosRange[i], lightSpot[i], world.xyz, l);
        if (atten <= 0.0) continue;
        shade(l, lightColor[i] * atten, 1.0 - lightBaked[i]);
    }
}
