#version 330
// Unlit and additive: colour times texture, shown as given.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUv;

uniform vec4 colBase;   // as authored (not linearised)
uniform sampler2D texMain;
uniform vec3 camPos;

out vec4 finalColor;

// Built once per kind (see the lit shader).
#ifdef ADDITIVE
const bool isAdditive = true;
#else
const bool isAdditive = false;
#endif

#include "fog.glsl"

void main()
{
    vec4 c = colBase * texture(texMain, fragUv);
    if (isAdditive)
    {
        // Glows fade toward their silhouettes, so lamps and light cones read as light, not as solids.
        float facing = abs(dot(normalize(fragNormal), normalize(camPos - fragWorldPos)));
        finalColor = vec4(c.rgb * c.a * facing * facing * (1.0 - fogAmount(fragWorldPos, camPos)), 1.0);
        return;
    }
    if (c.a < 0.02) discard;
    finalColor = vec4(mix(c.rgb, fogColor, fogAmount(fragWorldPos, camPos)), c.a);
}
