#version 330
// Bloom, step two: a soft 2D blur in one pass (nine bilinear taps, so about a 6x6 tent of source
// pixels), writing to a picture of the same size or half of it.
in vec2 fragUv;
uniform sampler2D texSource;
uniform vec2 texel;        // one source pixel
out vec4 finalColor;

void main()
{
    vec2 d = texel * 1.5;
    vec3 c = texture(texSource, fragUv).rgb * 4.0;
    c += (texture(texSource, fragUv + vec2(d.x, 0.0)).rgb + texture(texSource, fragUv - vec2(d.x, 0.0)).rgb
        + texture(texSource, fragUv + vec2(0.0, d.y)).rgb + texture(texSource, fragUv - vec2(0.0, d.y)).rgb) * 2.0;
    c += texture(texSource, fragUv + d).rgb + texture(texSource, fragUv - d).rgb
        + texture(texSource, fragUv + vec2(d.x, -d.y)).rgb + texture(texSource, fragUv + vec2(-d.x, d.y)).rgb;
    finalColor = vec4(c * (1.0 / 16.0), 1.0);
}
