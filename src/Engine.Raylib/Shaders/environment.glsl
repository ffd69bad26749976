// Studio environment, evaluated analytically from a direction: sky gradient, ground, and soft-box
// strips overhead that give paint and chrome their long highlights.
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyGround;
uniform float studioStrength;

float band(float x, float halfWidth, float blur)
{
    return 1.0 - smoothstep(halfWidth - blur, halfWidth + blur, abs(x));
}

vec3 environment(vec3 dir, float rough)
{
    float y = dir.y;
    vec3 sky = mix(skyHorizon, skyTop, sqrt(clamp(y, 0.0, 1.0)));
    vec3 floorCol = mix(skyHorizon * 0.7 + skyGround * 0.3, skyGround * 1.5 + skyHorizon * 0.15, clamp(-y * 1.5, 0.0, 1.0));
    float horizonBlend = smoothstep(-0.02 - rough * 0.3, 0.02 + rough * 0.3, y);
    vec3 c = mix(floorCol, sky, horizonBlend);
#ifdef SCENERY
    // Scenery reflects the sky and floor of the studio, not its soft boxes.
    return c;
#else

    // Soft boxes: three long strips along Z on a ceiling above. Blurring spreads the same light
    // over a wider band, so a rough surface shows a broad, dim sheen instead of a bright stripe.
    const float halfWidth = 0.22;
    float blur = 0.03 + rough * 0.9;
    vec2 p = dir.xz / max(y, 0.08);
    float strips = band(p.x + 1.1, halfWidth, blur) + band(p.x, halfWidth, blur) + band(p.x - 1.1, halfWidth, blur);
    strips *= band(p.y, 1.6, blur * 2.0) * smoothstep(0.05, 0.35, y);
    float spread = halfWidth / (halfWidth + blur);
    c += vec3(1.0, 0.98, 0.95) * (studioStrength * 4.0 * spread * strips);
    return c;
#endif
}
