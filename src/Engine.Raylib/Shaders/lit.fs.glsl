#version 330
// Standard and glass shading: GGX lights, hemispheric ambient, analytic studio reflections,
// Fresnel, ACES tone mapping and gamma. Built with SCENERY it is the cheap variant for floors, walls
// and props: a normalised Blinn highlight per light and the sky without its soft boxes.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec2 fragUv;

uniform vec4 colBase;        // linear colour; alpha is opacity for glass
uniform vec3 colEmission;    // linear
uniform float glossiness;
uniform float metallic;
uniform int mirrored;
uniform int liveryOverlay;   // 1: texMain is a picture laid over the colour by its alpha (car paint)
uniform sampler2D texMain;
uniform sampler2D texDecals;
uniform int wearOn;          // 1: texWear holds grime (r), bare scratches (g) and dent depth (b)
uniform sampler2D texWear;
uniform vec3 camPos;
uniform float ambientStrength;

uniform int dirCount;
uniform vec3 dirDirection[2];   // the way the light travels
uniform vec3 dirColor[2];
uniform int lightCount;
uniform vec4 lightPosRange[8];
uniform vec3 lightColor[8];
uniform float lightHighlight[8]; // 0..1: how much of the lamp's highlight glossy surfaces mirror
uniform vec4 lightSpot[8];      // direction, cos of the half angle (-2 for point lights)

out vec4 finalColor;

// Built once per kind: the software rasteriser runs both sides of a branch on a uniform, so what
// only glass needs would cost every painted pixel.
#ifdef GLASS
const bool isGlass = true;
#else
const bool isGlass = false;
#endif

const int MaxMarks = 8;
#include "environment.glsl"
#include "marks.glsl"
#include "fog.glsl"
#include "lamps.glsl"

const float PI = 3.14159265;

#include "tonemap.glsl"

// A lamp's highlight on gloss paint peaks here: a sharp glint, not a pinpoint so bright that the bloom spreads it
// into a coloured blob over the panel. Reflections of the surroundings are not held back.
#define LAMP_PEAK 1.0

#ifdef SCENERY
// The GGX lobe of the full shader, with the view's half of the visibility term taken once per
// pixel (vis) instead of per light.
vec3 shade(vec3 n, vec3 v, vec3 l, vec3 radiance, float highlight, vec3 diffuse, vec3 f0, float a2, float vis, float k)
{
    float nl = max(dot(n, l), 0.0);
    if (nl <= 0.0) return vec3(0.0);
    vec3 h = normalize(l + v);
    float nh = max(dot(n, h), 0.0);
    float dd = nh * nh * (a2 - 1.0) + 1.0;
    float fc = 1.0 - max(dot(h, v), 0.0);
    float fc2 = fc * fc;
    vec3 f = f0 + (1.0 - f0) * (fc2 * fc2 * fc);
    float spec = min(a2 * vis / (dd * dd * (nl * (1.0 - k) + k)), LAMP_PEAK) * highlight;
    return (diffuse * (1.0 - f) + f * spec) * radiance * nl;
}
#else
vec3 shade(vec3 n, vec3 v, vec3 l, vec3 radiance, float highlight, vec3 diffuse, vec3 f0, float a2)
{
    float nl = max(dot(n, l), 0.0);
    if (nl <= 0.0) return vec3(0.0);
    vec3 h = normalize(l + v);
    float nh = max(dot(n, h), 0.0);
    float nv = max(dot(n, v), 1e-3);
    float dd = nh * nh * (a2 - 1.0) + 1.0;
    float d = a2 / (PI * dd * dd);
    float k = sqrt(a2) * 0.5;
    float g = (nl / (nl * (1.0 - k) + k)) * (nv / (nv * (1.0 - k) + k));
    float fc = 1.0 - max(dot(h, v), 0.0);
    float fc2 = fc * fc;
    vec3 f = f0 + (1.0 - f0) * (fc2 * fc2 * fc);
    vec3 spec = min(d * g * f / (4.0 * nl * nv + 1e-4), vec3(LAMP_PEAK));
    return (diffuse * (1.0 - f) + spec * (PI * highlight)) * radiance * nl;
}
#endif

void main()
{
    vec3 n = normalize(fragNormal);
    // Mirrored objects wind the other way, so the outside is what looks like a back face.
    if (gl_FrontFacing == (mirrored == 1)) n = -n;
    vec3 v = normalize(camPos - fragWorldPos);
    vec4 tex = texture(texMain, fragUv);
    // Gamma 2 throughout: squaring and a square root are far cheaper than pow on a software rasteriser.
    vec3 texLinear = tex.rgb * tex.rgb;
    float metal = metallic;
#ifdef SCENERY
    vec3 base = colBase.rgb * texLinear;
    float gloss = glossiness;
    const float opacity = 1.0;
#else
    vec3 base = liveryOverlay == 1 ? mix(colBase.rgb, texLinear, tex.a) : colBase.rgb * texLinear;
    float gloss = isGlass ? max(glossiness, 0.85) : glossiness;
    // A pane scatters in proportion to its opacity; its highlights and reflections show regardless.
    float opacity = isGlass ? clamp(colBase.a, 0.0, 1.0) : 1.0;
    if (wearOn == 1 && !isGlass)
    {
        vec3 w = texture(texWear, fragUv).rgb;
        // Dents: the depth's slope across the screen bends the normal (bump mapping without tangents).
        float h = w.b * 0.06;
        vec3 dpx = dFdx(fragWorldPos), dpy = dFdy(fragWorldPos);
        vec3 r1 = cross(dpy, n), r2 = cross(n, dpx);
        float det = dot(dpx, r1);
        vec3 grad = sign(det) * (dFdx(h) * r1 + dFdy(h) * r2);
        if (abs(det) > 1e-12) n = normalize(abs(det) * n - grad);
        // Grime darkens and dulls the paint; crumpled panels lose their shine too.
        base *= 1.0 - 0.7 * w.r - 0.35 * w.b;
        gloss *= 1.0 - 0.85 * max(w.r, w.b);
        // Scratches go through to scuffed primer and metal: pale, dull, barely reflecting.
        base = mix(base, vec3(0.5, 0.5, 0.52), w.g);
        gloss = mix(gloss, 0.2, w.g);
        metal = mix(metal, 0.25, w.g);
    }
#endif
    float rough = clamp(1.0 - gloss, 0.03, 1.0);
    float a2 = max(rough * rough * rough * rough, 1e-5);
    vec3 f0 = mix(vec3(0.04), base, metal);
#ifdef SCENERY
    vec3 diffuse = base * (1.0 - metal);
    const float coat = 1.0;
#else
    // Metallic paint is flakes under a clear coat: they still scatter much of the colour, so a fully
    // metallic body keeps its hue in a dim studio instead of mirroring the dark into brown. A tinted
    // pane absorbs most of what it does not reflect, so it scatters little of its own colour.
    vec3 diffuse = base * (isGlass ? opacity * 0.25 : 1.0 - metal * 0.55);
    float coat = isGlass ? 1.0 : 1.0 - metal;
#endif

    vec3 color = vec3(0.0);
#ifdef SCENERY
    float nv0 = max(dot(n, v), 1e-3);
    float k = sqrt(a2) * 0.5;
    float vis = 0.25 / (nv0 * (1.0 - k) + k);
#define SHADE(l, radiance, highlight) shade(n, v, l, radiance, highlight, diffuse, f0, a2, vis, k)
#else
#define SHADE(l, radiance, highlight) shade(n, v, l, radiance, highlight, diffuse, f0, a2)
#endif
    for (int i = 0; i < dirCount; i++)
        color += SHADE(-dirDirection[i], dirColor[i], 1.0);
    for (int i = 0; i < lightCount; i++)
    {
        vec3 l;
        float atten = lampReach(lightPosRange[i], lightSpot[i], fragWorldPos, l);
        if (atten <= 0.0) continue;
        color += SHADE(l, lightColor[i] * atten, lightHighlight[i]);
    }

    float nv = max(dot(n, v), 1e-3);
    vec3 hemi = mix(skyGround, mix(skyHorizon, skyTop, 0.5), n.y * 0.5 + 0.5);
    vec3 spec = envBrdf(f0, rough, nv);
    vec3 r = reflect(-v, n);
    vec3 env = environment(r, rough);

#ifndef SCENERY
    if (isGlass)
    {
        // Layers, front to back: the reflection (by Fresnel), the tinted pane (by opacity), then
        // whatever is behind. Worked out premultiplied in linear light, then tone mapped as one
        // colour and premultiplied again, so the curve does not brighten a nearly clear pane.
        // A nearly clear pane reflects weakly, so the cabin shows through; a dark tint reflects the
        // studio at full strength, coloured by the tint (as tinted film does).
        float fres = clamp(dot(spec, vec3(0.3333)), 0.0, 1.0) * mix(0.12, 1.0, opacity);
        vec3 tint = mix(vec3(1.0), base / max(max(base.r, max(base.g, base.b)), 1e-3), opacity * 0.8);
        vec3 pane = color + diffuse * hemi * ambientStrength + colEmission;
        vec3 premul = env * tint * fres + pane * (1.0 - fres);
        float alpha = 1.0 - (1.0 - fres) * (1.0 - opacity);
        vec4 decal = texture(texDecals, fragUv);
        vec3 decalLit = decal.rgb * decal.rgb * (hemi * ambientStrength + 0.35) + env * 0.04;
        premul = decalLit * decal.a + premul * (1.0 - decal.a);
        alpha = decal.a + alpha * (1.0 - decal.a);
        alpha = clamp(max(alpha, dot(premul, vec3(0.3333))), 1e-3, 1.0);
        vec3 shown = sqrt(aces(premul / alpha)) * alpha;
        finalColor = vec4(mix(shown, fogColor * alpha, fogAmount(fragWorldPos, camPos)), alpha);
        return;
    }
#endif

    color += diffuse * hemi * ambientStrength * (1.0 - spec * coat);
    color += env * spec;
    color += colEmission;
    vec3 shown = applyMarks(sqrt(aces(color)), fragWorldPos, normalize(fragNormal));
    finalColor = vec4(mix(shown, fogColor, fogAmount(fragWorldPos, camPos)), 1.0);
}
