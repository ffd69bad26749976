using System.Numerics;
using NeonGarage.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Rounded rectangles as batched quads: fills with a one-pixel soft edge (no multisampling needed),
/// inner borders, and feathered rings for shadows and glows. Everything is emitted as quads so the
/// batch never switches primitive mode between shapes and glyphs.
/// </summary>
internal sealed class ShapePainter
{
    private const int MaxCornerSegments = 10;
    private const int MaxPoints = 4 * (MaxCornerSegments + 1);

    private readonly Vector2[] _outer = new Vector2[MaxPoints];
    private readonly Vector2[] _inner = new Vector2[MaxPoints];
    /// <summary>Unit vectors from angle 0 to a quarter turn, for each segment count.</summary>
    private static readonly Vector2[][] Arcs = BuildArcs();

    /// <summary>Where the quads go: the frame's interface, or what is drawn live over it.</summary>
    public UiQuadList Output { get; set; } = new();

    /// <summary>Fill a rounded rectangle, soft over one pixel at its edge.</summary>
    public void Fill(Rect r, float radius, in ShapePaint paint)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        FillInset(r, radius, 0.5f, paint, 1f);
        Ring(r, radius, -0.5f, 0.5f, paint, 0f, 1f);
    }

    /// <summary>A border of <paramref name="width"/> pixels just inside the rectangle's edge.</summary>
    public void Stroke(Rect r, float radius, float width, RlColor color)
    {
        if (width <= 0.01f || color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        width = Math.Min(width, Math.Min(r.Width, r.Height) / 2f);
        var paint = ShapePaint.Solid(r, color);
        if (width <= 1.25f)
        {
            // A thin line: a tent of coverage peaking mid-line.
            float mid = width * 0.5f, a = Math.Min(1f, width);
            Ring(r, radius, mid - 0.5f - width * 0.5f, mid, paint, 0f, a);
            Ring(r, radius, mid, mid + 0.5f + width * 0.5f, paint, a, 0f);
            return;
        }
        Ring(r, radius, -0.5f, 0.5f, paint, 0f, 1f);
        Ring(r, radius, 0.5f, width - 0.5f, paint, 1f, 1f);
        Ring(r, radius, width - 0.5f, width + 0.5f, paint, 1f, 0f);
    }

    /// <summary>A ring fading out from the rectangle's edge over <paramref name="spread"/> pixels (a glow).</summary>
    public void Glow(Rect r, float radius, float spread, RlColor color)
    {
        if (spread <= 0 || color.A == 0) return;
        var paint = ShapePaint.Solid(r, color);
        Ring(r, radius, -spread * 0.35f, 0f, paint, 0.35f, 1f);
        Ring(r, radius, -spread, -spread * 0.35f, paint, 0f, 0.35f);
    }

    /// <summary>
    /// A soft shadow outside the rectangle only (so it never darkens glass above it), reaching
    /// further below than above.
    /// </summary>
    public void Shadow(Rect r, float radius, float blur, float drop, RlColor color)
    {
        if (blur <= 0 || color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        var paint = ShapePaint.Solid(r, color);
        int seg = Segments(radius + blur);
        float mid = blur * 0.4f;
        int n = Perimeter(_inner, r, radius, seg);
        Perimeter(_outer, Expand(r, mid, drop * 0.4f), radius + mid, seg);
        EmitRing(n, paint, 0.45f, 1f);
        Array.Copy(_outer, _inner, n);
        Perimeter(_outer, Expand(r, blur, drop), radius + blur, seg);
        EmitRing(n, paint, 0f, 0.45f);
    }

    /// <summary>A ring between two insets of the rectangle (negative insets grow it), alpha blended from outer to inner.</summary>
    public void Ring(Rect r, float radius, float outerInset, float innerInset, in ShapePaint paint, float outerAlpha, float innerAlpha)
    {
        int seg = Segments(radius - Math.Min(outerInset, innerInset));
        int n = Perimeter(_outer, r.Inset(outerInset, outerInset, outerInset, outerInset), radius - outerInset, seg);
        Perimeter(_inner, r.Inset(innerInset, innerInset, innerInset, innerInset), radius - innerInset, seg);
        EmitRing(n, paint, outerAlpha, innerAlpha);
    }

    private void FillInset(Rect r, float radius, float inset, in ShapePaint paint, float alpha)
    {
        var area = r.Inset(inset, inset, inset, inset);
        if (area.Width <= 0 || area.Height <= 0) return;
        int n = Perimeter(_outer, area, radius - inset, Segments(radius));
        var c = area.Center;
        Output.UseTexture(paint.Texture);
        // Each quad is two fan triangles; listed counter-clockwise on screen as the batch expects.
        for (int i = 0; i < n; i += 2)
            Quad(c, alpha, _outer[(i + 2) % n], alpha, _outer[i + 1], alpha, _outer[i], alpha, paint);
    }

    private void EmitRing(int n, in ShapePaint paint, float outerAlpha, float innerAlpha)
    {
        Output.UseTexture(paint.Texture);
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Quad(_outer[i], outerAlpha, _inner[i], innerAlpha, _inner[j], innerAlpha, _outer[j], outerAlpha, paint);
        }
    }


    private void Quad(Vector2 p0, float a0, Vector2 p1, float a1, Vector2 p2, float a2, Vector2 p3, float a3, in ShapePaint paint)
    {
        float cut = ClipRight;
        if (p0.X <= cut && p1.X <= cut && p2.X <= cut && p3.X <= cut)
        {
            Vertex(p0, paint, a0); Vertex(p1, paint, a1); Vertex(p2, paint, a2); Vertex(p3, paint, a3);
            return;
        }
        if (p0.X > cut && p1.X > cut && p2.X > cut && p3.X > cut) return;
        // Cut the quad at the clip line; one straight cut leaves at most five corners.
        Span<Vector2> q = stackalloc Vector2[5];
        Span<float> qa = stackalloc float[5];
        int m = 0;
        ClipEdge(p0, a0, p1, a1, cut, q, qa, ref m);
        ClipEdge(p1, a1, p2, a2, cut, q, qa, ref m);
        ClipEdge(p2, a2, p3, a3, cut, q, qa, ref m);
        ClipEdge(p3, a3, p0, a0, cut, q, qa, ref m);
        if (m < 3) return;
        int last = Math.Min(m, 4) - 1;
        Vertex(q[0], paint, qa[0]); Vertex(q[1], paint, qa[1]); Vertex(q[2], paint, qa[2]); Vertex(q[last], paint, qa[last]);
        if (m == 5)
        {
            Vertex(q[0], paint, qa[0]); Vertex(q[3], paint, qa[3]); Vertex(q[4], paint, qa[4]); Vertex(q[4], paint, qa[4]);
        }
    }

    private static void ClipEdge(Vector2 a, float aa, Vector2 b, float ba, float cut, Span<Vector2> q, Span<float> qa, ref int m)
    {
        bool aIn = a.X <= cut, bIn = b.X <= cut;
        if (aIn && m < 5) { q[m] = a; qa[m] = aa; m++; }
        if (aIn != bIn && m < 5)
        {
            float t = (cut - a.X) / (b.X - a.X);
            q[m] = new Vector2(cut, a.Y + (b.Y - a.Y) * t);
            qa[m] = aa + (ba - aa) * t;
            m++;
        }
    }

    private void Vertex(Vector2 p, in ShapePaint paint, float alpha)
    {
        var c = paint.ColorAt(p.Y, alpha);
        if (paint.Texture != 0) Output.Add(p.X, p.Y, paint.UAt(p.X), paint.VAt(p.Y), c);
        else Output.Add(p.X, p.Y, 0f, 0f, c);
    }

    public void BeginFrame() => ClipRight = float.PositiveInfinity;

    /// <summary>Shapes are cut off right of this screen x (images filled part way).</summary>
    public float ClipRight { get; set; } = float.PositiveInfinity;

    private static int Segments(float radiusPixels) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(Math.Max(0f, radiusPixels)) * 1.3f), 1, MaxCornerSegments);

    /// <summary>Points round the rectangle clockwise on screen from the left end of the top-left arc.</summary>
    private static int Perimeter(Vector2[] dst, Rect r, float radius, int seg)
    {
        float rad = Math.Clamp(radius, 0f, Math.Min(r.Width, r.Height) / 2f);
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 3 ? r.X + rad : r.Right - rad;
            float cy = corner is 0 or 1 ? r.Y + rad : r.Bottom - rad;
            var arc = Arcs[seg];
            for (int i = 0; i <= seg; i++)
            {
                // Quarter-turn steps: rotate the first quadrant's unit vector by the corner.
                var u = arc[i];
                var d = corner switch { 0 => new Vector2(-u.X, -u.Y), 1 => new Vector2(u.Y, -u.X), 2 => u, _ => new Vector2(-u.Y, u.X) };
                dst[k++] = new Vector2(cx + d.X * rad, cy + d.Y * rad);
            }
        }
        return k;
    }

    private static Vector2[][] BuildArcs()
    {
        var arcs = new Vector2[MaxCornerSegments + 1][];
        for (int seg = 1; seg <= MaxCornerSegments; seg++)
        {
            arcs[seg] = new Vector2[seg + 1];
            for (int i = 0; i <= seg; i++)
            {
                float a = MathF.PI * 0.5f * i / seg;
                arcs[seg][i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        arcs[0] = arcs[1];
        return arcs;
    }

    private static Rect Expand(Rect r, float by, float drop) =>
        new(r.X - by, r.Y - by + drop, r.Width + 2 * by, r.Height + 2 * by);
}
