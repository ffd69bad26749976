#version 330
// Bloom over a picture drawn straight to the window: the glows, blended on as a screen (1 - (1-a)(1-b)).
in vec2 fragUv;
uniform sampler2D texGlow;
uniform sampler2D texWideGlow;
uniform int glowLayers;
uniform float strength;
out vec4 finalColor;

void main()
{
    vec3 glow = texture(texGlow, fragUv).rgb;
    if (glowLayers > 1) glow += texture(texWideGlow, fragUv).rgb * 1.3;
    finalColor = vec4(clamp(glow * strength, 0.0, 1.0), 1.0);
}
