#version 330
in vec3 fragColor;
out vec4 finalColor;

void main()
{
    // Interleaved-gradient dither keeps the dark gradient free of bands.
    float n = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
    finalColor = vec4(fragColor + (n - 0.5) / 255.0, 1.0);
}
