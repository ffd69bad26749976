#version 330
// The last step of a frame drawn off-screen, at the 3D pass's size: smooth its edges (a small
// FXAA-style filter) and screen the bloom glow over it, in one pass; a blit then stretches it.
in vec2 fragUv;
uniform sampler2D texSource;   // the 3D pass
uniform sampler2D texGlow;
uniform sampler2D texWideGlow;
uniform vec2 texel;            // one pixel of the 3D pass
// Built once per combination (a branch on a uniform would run both sides):
// EDGE_FILTER smooths edges (with QUICK_EDGES, from seven fetches instead of nine); GLOW_LAYERS 0
// (no bloom), 1 (one glow) or 2 (near and wide).
#ifndef GLOW_LAYERS
#define GLOW_LAYERS 0
#endif
uniform float strength;
out vec4 finalColor;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

// FXAA-style: the luma of four half-pixel diagonal taps gives the edge's direction; two and then
// four taps along it blend the steps away, the wider blend kept only where it stays in range.
// Nine fetches whatever the picture: the rasteriser runs every path of a shader, so an early way
// out for flat areas would save nothing.
#ifdef QUICK_EDGES
// The full filter's edge test and direction from the same five taps, then one blend of two taps
// along the edge instead of two of four: seven fetches. Where the blend leaves the neighbourhood's
// range it falls back to the diagonal pair that follows the edge (bilinear taps each average 2x2).
vec3 smoothed(vec2 uv)
{
    vec3 m = texture(texSource, uv).rgb;
    vec3 nw = texture(texSource, uv + texel * vec2(-0.5, -0.5)).rgb;
    vec3 ne = texture(texSource, uv + texel * vec2(0.5, -0.5)).rgb;
    vec3 sw = texture(texSource, uv + texel * vec2(-0.5, 0.5)).rgb;
    vec3 se = texture(texSource, uv + texel * vec2(0.5, 0.5)).rgb;
    float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
    float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
    float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
    vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
    float down = abs(dir.x + dir.y), up = abs(dir.x - dir.y); // along the nw-se and the ne-sw diagonal
    vec3 diagonal = mix(m, (down * (nw + se) + up * (ne + sw)) / (2.0 * (down + up + 1e-4)), 0.5);
    float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -4.0, 4.0) * texel;
    vec3 a = 0.5 * (texture(texSource, uv - dir * (1.0 / 3.0)).rgb + texture(texSource, uv + dir * (1.0 / 3.0)).rgb);
    float la = luma(a);
    vec3 blended = la < lo || la > hi ? diagonal : a;
    return hi - lo < max(0.04, hi * 0.12) ? m : blended;
}
#else
vec3 smoothed(vec2 uv)
{
    vec3 m = texture(texSource, uv).rgb;
    vec3 nw = texture(texSource, uv + texel * vec2(-0.5, -0.5)).rgb;
    vec3 ne = texture(texSource, uv + texel * vec2(0.5, -0.5)).rgb;
    vec3 sw = texture(texSource, uv + texel * vec2(-0.5, 0.5)).rgb;
    vec3 se = texture(texSource, uv + texel * vec2(0.5, 0.5)).rgb;
    float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
    float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
    float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
    vec2 dir = vec2((lsw + lse) - (lnw + lne), (lnw + lsw) - (lne + lse));
    float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -6.0, 6.0) * texel;
    vec3 a = 0.5 * (texture(texSource, uv - dir * (1.0 / 6.0)).rgb + texture(texSource, uv + dir * (1.0 / 6.0)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texSource, uv - dir * 0.5).rgb + texture(texSource, uv + dir * 0.5).rgb);
    float lb = luma(b);
    vec3 blended = lb < lo || lb > hi ? a : b;
    // Flat areas keep their own sample (the same cost, but no softening of textures).
    return hi - lo < max(0.04, hi * 0.12) ? m : blended;
}
#endif

void main()
{
#ifdef EDGE_FILTER
    vec3 c = smoothed(fragUv);
#else
    vec3 c = texture(texSource, fragUv).rgb;
#endif
#if GLOW_LAYERS > 0
    vec3 glow = texture(texGlow, fragUv).rgb;
#if GLOW_LAYERS > 1
    glow += texture(texWideGlow, fragUv).rgb * 1.3;
#endif
    glow = clamp(glow * strength, 0.0, 1.0);
    c = c + glow - c * glow;
#endif
    finalColor = vec4(c, 1.0);
}
