// A point or spot lamp's reach at a point: how much of its colour arrives, and from which way (l).
// Zero past its range; a smooth fade to the range's end; a spot's edge softened over its outer quarter.
// The fixed lamps' bake (LightBaker) works the same curve out on the CPU.
float lampReach(vec4 posRange, vec4 spot, vec3 at, out vec3 l)
{
    vec3 toLight = posRange.xyz - at;
    float dist = length(toLight);
    l = toLight / max(dist, 1e-4);
    float range = posRange.w;
    if (dist >= range) return 0.0;
    float q = dist / range;
    float fade = clamp(1.0 - q * q * q * q, 0.0, 1.0);
    float atten = fade * fade / (1.0 + 25.0 * q * q);
    float cosOuter = spot.w;
    if (cosOuter > -1.5)
        atten *= smoothstep(cosOuter, mix(cosOuter, 1.0, 0.25), dot(-l, spot.xyz));
    return atten;
}
