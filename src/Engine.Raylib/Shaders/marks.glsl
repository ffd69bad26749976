// Ground marks: soft contact shadows darken and under-glow pools add light on any surface inside
// their box, in display space, as if laid over the finished picture. Each pixel finds its place in
// the marks that reach its mesh: carrying all of them from the vertices would make every pixel
// interpolate dozens of values, marks or none.
uniform int markCount;
uniform mat4 markMatrix[MaxMarks];  // world to the mark's box
uniform vec3 markUp[MaxMarks];
uniform vec4 markColor[MaxMarks];   // rgb: pool light added; a: shadow darkness
uniform vec4 markShape[MaxMarks];   // boxiness, softness, depth below, height above

// What the marks do at a point: the picture there is multiplied by keep, then add is added.
void markTerms(vec3 worldPos, vec3 normal, out float keep, out vec3 add)
{
    keep = 1.0;
    add = vec3(0.0);
    for (int i = 0; i < MaxMarks; i++)
    {
        if (i >= markCount) break;
        vec3 p = (markMatrix[i] * vec4(worldPos, 1.0)).xyz;
        vec4 shape = markShape[i];
        vec2 a = abs(p.xz);
        if (a.x >= 1.0 || a.y >= 1.0 || p.y < -shape.z || p.y > shape.w) continue;
        float d = mix(length(a), length(max(a - vec2(1.0 - shape.y), 0.0) / shape.y), shape.x);
        // Surfaces facing the mark take it fully; walls and the far side of a kerb much less.
        float w = clamp(dot(normal, markUp[i]) * 2.0, 0.0, 1.0);
        w *= p.y < 0.0 ? 1.0 - smoothstep(shape.z * 0.35, shape.z, -p.y) : 1.0 - smoothstep(shape.w * 0.5, shape.w, p.y);
        vec4 c = markColor[i];
        if (c.a > 0.0)
        {
            float f = clamp(1.0 - d * d, 0.0, 1.0);
            keep *= 1.0 - c.a * f * f * w;
        }
        else
        {
            float f = clamp(1.0 - d, 0.0, 1.0);
            add += c.rgb * (f * f * (3.0 - 2.0 * f) * w);
        }
    }
}

vec3 applyMarks(vec3 display, vec3 worldPos, vec3 normal)
{
    float keep;
    vec3 add;
    markTerms(worldPos, normal, keep, add);
    return display * keep + add;
}
