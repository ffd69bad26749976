#version 330
// Bloom over a picture drawn straight to the window: the glows, blended on as a screen (1 - (1-a)(1-b)).
in vec2 fragUv;
uniform sampler2D texGlow;
uniform sampler2D texWideGlow;
#ifndef GLOW_LAYERS
#define GLOW_LAYERS 1
#endif
uniform float strength;
out vec4 finalColor;

void main()
{
    vec3 glow = texture(texGlow, fragUv).rgb;
#if GLOW_LAYERS > 1
    glow += texture(texWideGlow, fragUv).rgb * 1.3;
#endif
    finalColor = vec4(clamp(glow * strength, 0.0, 1.0), 1.0);
}
