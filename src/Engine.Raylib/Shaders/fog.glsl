// Distance fog of the scene: thickens with the square of distance.
uniform vec3 fogColor;     // display colour
uniform float fogDensity;  // per metre; 0 is clear air

float fogAmount(vec3 worldPos, vec3 eye)
{
    float d = fogDensity * length(worldPos - eye);
    return 1.0 - exp(-d * d);
}
