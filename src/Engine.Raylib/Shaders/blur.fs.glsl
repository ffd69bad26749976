#version 330
// Bloom, step two: a nine-tap Gaussian in one direction, from five bilinear fetches.
in vec2 fragUv;
uniform sampler2D texSource;
uniform vec2 direction;    // one pixel along the blur
out vec4 finalColor;

void main()
{
    vec3 c = texture(texSource, fragUv).rgb * 0.2270270;
    c += texture(texSource, fragUv + direction * 1.3846154).rgb * 0.3162162;
    c += texture(texSource, fragUv - direction * 1.3846154).rgb * 0.3162162;
    c += texture(texSource, fragUv + direction * 3.2307692).rgb * 0.0702703;
    c += texture(texSource, fragUv - direction * 3.2307692).rgb * 0.0702703;
    finalColor = vec4(c, 1.0);
}
