#version 330
// Bloom, step one: shrink the picture and keep only what is brighter than the threshold.
in vec2 fragUv;
uniform sampler2D texSource;
uniform vec2 texel;        // one source pixel
uniform float threshold;
out vec4 finalColor;

void main()
{
    vec3 c = texture(texSource, fragUv + texel * vec2(-1.0, -1.0)).rgb
           + texture(texSource, fragUv + texel * vec2(1.0, -1.0)).rgb
           + texture(texSource, fragUv + texel * vec2(-1.0, 1.0)).rgb
           + texture(texSource, fragUv + texel * vec2(1.0, 1.0)).rgb;
    c *= 0.25;
    float peak = max(c.r, max(c.g, c.b));
    // A soft knee, so glows swell in rather than switching on.
    float knee = clamp((peak - threshold) / (1.0 - threshold), 0.0, 1.0);
    finalColor = vec4(c * knee * knee, 1.0);
}
