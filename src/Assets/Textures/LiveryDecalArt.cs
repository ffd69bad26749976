/*
 * Draws each decal one pixel at a time. A design takes a ZonePixel and returns the colour there,
 * or null where the decal leaves the surface bare. Most designs build a distance that is negative
 * inside the shape and positive outside, join shapes with Min, cut them with Max, and pass the
 * result to Fill, which turns it into a soft-edged colour. Over then stacks those colours from the
 * bottom up, so outlines and plates come before what lies on them. Apart from the fixed palette
 * nothing is kept between calls, so pixels can be worked out in any order.
 */
using System.Numerics;
using NeonGarage.Assets.Drawing;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Textures;

/// <summary>
/// The artwork of the painter's decals, one shader per design. P runs 0..Aspect across and 0..1 up;
/// plain parts are drawn white so the player's tint colours them, and ink stays dark under any tint.
/// </summary>
internal static class LiveryDecalArt
{
    private static readonly Color Ink = new(0.05f, 0.05f, 0.07f);
    private static readonly Color Paper = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color Fire = new(1f, 0.42f, 0.05f);
    private static readonly Color Blood = new(0.78f, 0.06f, 0.08f);
    private static readonly Color Teal = new(0.05f, 0.62f, 0.6f);
    private static readonly Color Navy = new(0.07f, 0.12f, 0.36f);
    private static readonly Color Lime = new(0.55f, 0.9f, 0.12f);

    /// <summary>Layer <paramref name="top"/> over <paramref name="under"/> by its alpha (either may be absent).</summary>
    public static Color? Over(Color? under, Color? top)
    {
        // The top layer is tested first, so two absent layers give null. Past both tests t.A is
        // above zero, which keeps the division by a below from dividing by zero.
        if (top is not { } t || t.A <= 0f) return under;
        if (under is not { } u || u.A <= 0f) return t;
        // Colours are not premultiplied, so the mix is weighted by the top's share of the joint
        // alpha. Two layers of alpha 0.5 give a = 0.75 and k = 0.67, so the top supplies two
        // thirds of the colour.
        float a = t.A + u.A * (1f - t.A);
        float k = t.A / a;
        return new Color(u.R + (t.R - u.R) * k, u.G + (t.G - u.G) * k, u.B + (t.B - u.B) * k, a);
    }

    /// <summary>
    /// Taking a constant from d before the call grows the shape by that much, which is how the
    /// designs make their dark rims: the same d is filled twice, first grown in a dark colour and
    /// then as it is.
    /// </summary>
    private static Color? Fill(float d, Color c, float pixel) => Shapes.With(c, Shapes.Cover(d, pixel));

    /// <summary>
    /// Moves the origin to the middle of the tile, so Y runs -0.5..0.5 and X runs half the aspect
    /// to each side.
    /// </summary>
    private static Vector2 Centred(ZonePixel z) => z.P - new Vector2(z.Aspect * 0.5f, 0.5f);

    /// <summary>
    /// Turns the sample point anticlockwise, so a shape measured from the result appears turned
    /// clockwise by the same angle; a negative angle does the reverse.
    /// </summary>
    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    // ---- shapes ----

    private static float Star(Vector2 p, float r, float inner)
    {
        // The two mirror axes are built from the cosine and sine of 36 degrees. Folding the point
        // across them and the Y axis lays all five arms on one, so a single edge needs measuring.
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        // The edge runs from the tip, now at the origin, to the notch. The notch lies at r * inner
        // from the centre: r 0.46 with inner 0.45 puts it at 0.207. The clamp below needs r to be
        // zero or more.
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0, 1);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

    /// <summary>
    /// The r here is the distance from the centre to a flat side, not to a corner; corners reach
    /// about 1.155 * r. Unrotated, the flat sides are at the top and bottom and the corners point
    /// left and right.
    /// </summary>
    private static float Hexagon(Vector2 p, float r)
    {
        var k = new Vector3(-0.866025404f, 0.5f, 0.577350269f);
        p = Vector2.Abs(p);
        var kxy = new Vector2(k.X, k.Y);
        p -= 2f * MathF.Min(Vector2.Dot(kxy, p), 0f) * kxy;
        p -= new Vector2(Math.Clamp(p.X, -k.Z * r, k.Z * r), r);
        return p.Length() * MathF.Sign(p.Y);
    }

    /// <summary>
    /// An equilateral triangle pointing up, with r as half its side. Its centre of mass is at the
    /// origin, so r = 0.2 puts the base at -0.115 and the tip at 0.231.
    /// </summary>
    private static float Triangle(Vector2 p, float r)
    {
        const float k = 1.7320508f;
        p.X = MathF.Abs(p.X) - r;
        p.Y += r / k;
        if (p.X + k * p.Y > 0f) p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2f;
        p.X -= Math.Clamp(p.X, -2f * r, 0f);
        return -p.Length() * MathF.Sign(p.Y);
    }

    /// <summary>
    /// The box is shrunk by the radius and then grown back, so half stays the full outer size with
    /// the corners included. Both parts of half must be at least the radius.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 half, float radius) => Shapes.Box(p, Vector2.Zero, half - new Vector2(radius)) - radius;

    // ---- designs ----

    /// <summary>A white roundel with a black ring and a chunky black number.</summary>
    public static Color? Number(ZonePixel z, char digit)
    {
        var p = Centred(z);
        // The ring below covers radii 0.383 to 0.427, so a white rim shows between it and the
        // disc's edge at 0.46.
        float disc = p.Length() - 0.46f;
        var c = Fill(disc, Paper, z.Pixel);
        c = Over(c, Fill(MathF.Abs(p.Length() - 0.405f) - 0.022f, Ink, z.Pixel));
        // The digit is placed at (0.5, 0.5) in tile coordinates while the disc is centred on half
        // the aspect, so the two line up on a square tile. Taking off 0.012 thickens the strokes.
        float glyph = BlockFont.Distance(z.P, digit.ToString(), new Vector2(0.5f, 0.5f), 0.5f, 1.05f) - 0.012f;
        return Over(c, Fill(glyph, Ink, z.Pixel));
    }

    public static Color? RacingStripe(ZonePixel z)
    {
        float y = z.T;
        // Two bands, at heights 0.16 to 0.44 and 0.56 to 0.84. The Max with ends cuts them 0.02
        // short of the tile's left and right edges.
        float d = MathF.Min(MathF.Abs(y - 0.3f), MathF.Abs(y - 0.7f)) - 0.14f;
        float ends = MathF.Max(-z.P.X + 0.02f, z.P.X - z.Aspect + 0.02f);
        return Fill(MathF.Max(d, ends), Color.White, z.Pixel);
    }

    public static Color? Pinstripe(ZonePixel z)
    {
        // Two hairlines that sweep up into a hook at the front end.
        var p = z.P;
        // Zero over the first 72 percent of the length, so the lines stay level there; past it the
        // square makes the rise start smoothly. A bend of 0.3 lifts them by 0.234.
        float bend = MathF.Max(0f, p.X - z.Aspect * 0.72f);
        float y = 0.5f + bend * bend * 2.6f;
        float d = MathF.Min(MathF.Abs(p.Y - y + 0.12f), MathF.Abs(p.Y - y - 0.12f)) - 0.035f;
        float ends = MathF.Max(0.03f - p.X, p.X - z.Aspect + 0.05f);
        return Fill(MathF.Max(d, ends), Color.White, z.Pixel);
    }

    public static Color? TripleChevron(ZonePixel z)
    {
        var p = z.P;
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // The spacing is fixed and does not follow the aspect. The tips sit at 0.55, 1.17 and
            // 1.79 and point right, and the last one's arm reaches 1.90, so the tile has to be at
            // least that wide to hold all three.
            var q = p - new Vector2(0.55f + i * 0.62f, 0.5f);
            float arm = MathF.Abs(MathF.Abs(q.Y) * 0.9f + q.X) - 0.11f;
            best = MathF.Min(best, MathF.Max(arm, MathF.Abs(q.Y) - 0.42f));
        }
        return Fill(best, Color.White, z.Pixel);
    }

    public static Color? Chevron(ZonePixel z)
    {
        var p = Centred(z);
        // The centre line is y = 1.05 * |x| - 0.08, a V with its point at the bottom, whose arms
        // end at 0.42 to either side.
        float arm = MathF.Abs(MathF.Abs(p.X) * 1.05f - p.Y - 0.08f) - 0.1f;
        float d = MathF.Max(arm, MathF.Abs(p.X) - 0.42f);
        var c = Fill(d - 0.03f, Ink, z.Pixel);
        return Over(c, Fill(d, Color.White, z.Pixel));
    }

    /// <summary>Flame tongues licking back from the left end, yellow to red with a dark rim.</summary>
    public static Color? Flame(ZonePixel z) => FlameShape(z, ghost: false);

    public static Color? GhostFlame(ZonePixel z) => FlameShape(z, ghost: true);

    private static Color? FlameShape(ZonePixel z, bool ghost)
    {
        var p = z.P;
        float reach = p.X / z.Aspect;
        float across = (p.Y - 0.5f) * 2f;
        // The two sines keep this between 0.34 and 0.90, so the tongues stop short of the right
        // end. The next line shortens them further toward the top and bottom edges.
        float tongues = 0.62f + 0.2f * MathF.Sin(across * 9.5f + 0.4f) + 0.08f * MathF.Sin(across * 23f + 1.3f);
        float length = tongues * (1f - across * across * 0.85f);
        float d = (reach - length) * 0.9f;
        d = MathF.Max(d, MathF.Abs(across) - 0.95f);
        // The cut lies well beyond the 0.014 rim added below, so it saves work without clipping
        // the outline.
        if (d > 0.06f) return null;
        // Runs from 0 at the root to 1 at the tongue's tip. The floor of 0.05 keeps the division
        // steady where a tongue is very short.
        float heat = Math.Clamp(reach / MathF.Max(length, 0.05f), 0f, 1f);
        // A see-through white flame, solid at the root and fading toward the tips: the tint gives its colour.
        if (ghost) return Fill(d, Color.White.WithAlpha(0.95f - 0.65f * heat * heat), z.Pixel);
        var fire = heat < 0.5f ? Color.Lerp(new Color(1f, 0.9f, 0.3f), Fire, heat * 2f) : Color.Lerp(Fire, Blood, (heat - 0.5f) * 2f);
        var rim = Fill(d - 0.014f, new Color(0.2f, 0.02f, 0.02f), z.Pixel);
        return Over(rim, Fill(d, fire, z.Pixel));
    }

    public static Color? FiveStar(ZonePixel z)
    {
        var p = Centred(z);
        // A star reaches 0.46 up but only about 0.37 down, so it is drawn 0.03 lower to look
        // centred in the tile.
        float d = Star(p + new Vector2(0, 0.03f), 0.46f, 0.45f);
        return Over(Fill(d - 0.025f, Ink, z.Pixel), Fill(d, Color.White, z.Pixel));
    }

    public static Color? StarBurst(ZonePixel z)
    {
        var p = Centred(z);
        float angle = MathF.Atan2(p.Y, p.X);
        float r = p.Length();
        // The sixth power narrows twelve peaks into long rays, and the last term adds short ones
        // halfway between. The radius is 0.52 along a long ray and 0.35 along a short one.
        float rays = 0.3f + 0.17f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 6f)), 6f) + 0.05f * MathF.Abs(MathF.Cos(angle * 12f));
        // This difference is measured along the radius, which overstates the distance to a ray's
        // slanted side, so it is scaled down. The outline itself does not move, as zero stays
        // zero.
        float d = (r - rays) * 0.8f;
        var c = Fill(d, Gold, z.Pixel);
        return Over(c, Fill(r - 0.14f, Color.White, z.Pixel));
    }

    public static Color? TribalBlade(ZonePixel z)
    {
        // Three curved thorns sweeping from a spine, their tips thinning to points.
        var p = z.P;
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            // Four thorns start at 0.2, 0.72, 1.24 and 1.76. Each is 0.9 long, so neighbours
            // overlap, and their thick roots run into the spine added after the loop.
            float x0 = 0.2f + i * 0.52f;
            float t = Math.Clamp((p.X - x0) / 0.9f, 0f, 1f);
            float y = 0.3f + 0.58f * t * t;
            float half = 0.17f * (1f - t) + 0.006f;
            float d = MathF.Abs(p.Y - y) - half;
            d = MathF.Max(d, MathF.Max(x0 - p.X, p.X - x0 - 0.9f));
            best = MathF.Min(best, d);
        }
        float spine = MathF.Max(MathF.Abs(p.Y - 0.24f) - 0.1f, MathF.Max(0.12f - p.X, p.X - z.Aspect + 0.12f));
        best = MathF.Min(best, spine);
        return Fill(best, Color.White, z.Pixel);
    }

    public static Color? ClawMarks(ZonePixel z)
    {
        var p = Centred(z);
        float best = float.MaxValue;
        for (int i = -1; i <= 1; i++)
        {
            // The point turns by -24 degrees, so the marks lean left at the top. Each sits 0.2 to
            // the right of the one before and 0.03 higher.
            var q = Rotate(p - new Vector2(i * 0.2f, i * 0.03f), -24f);
            float t = Math.Clamp((q.Y + 0.42f) / 0.84f, 0f, 1f);
            // Half the width swells from 0.002 at the ends to 0.062 in the middle, which gives the
            // pointed slash.
            float half = 0.06f * MathF.Sin(t * MathF.PI) + 0.002f;
            float bend = 0.05f * MathF.Sin(t * 3f);
            best = MathF.Min(best, MathF.Max(MathF.Abs(q.X - bend) - half, MathF.Abs(q.Y) - 0.42f));
        }
        return Fill(best, Color.White, z.Pixel);
    }

    public static Color? HexRing(ZonePixel z)
    {
        var p = Centred(z);
        // The turn by 30 degrees puts corners at the top and bottom, where they reach 0.485 and
        // still fit in the tile. The ring spans 0.30 to 0.42 and the solid core ends at 0.18,
        // measured to the flat sides.
        float outer = Hexagon(Rotate(p, 30f), 0.42f);
        float ring = MathF.Abs(outer + 0.06f) - 0.06f;
        float inner = Hexagon(Rotate(p, 30f), 0.18f);
        return Over(Fill(ring, Color.White, z.Pixel), Fill(inner, Color.White, z.Pixel));
    }

    public static Color? Target(ZonePixel z)
    {
        float r = Centred(z).Length();
        if (r > 0.48f) return null;
        // Bands are 0.08 wide, even ones white: r = 0.2 falls in band 2. The edge at 0.46 lies in
        // band 5, so the target ends in a dark band. Only that outer edge is softened.
        int band = (int)(r / 0.08f);
        var c = band % 2 == 0 ? Color.White : Ink;
        return Fill(r - 0.46f, c, z.Pixel);
    }

    public static Color? TriangleStack(ZonePixel z)
    {
        var p = Centred(z);
        float best = float.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // The middle triangle is raised and, by negating Y, points down between the two that
            // point up. Taking the absolute distance leaves outlines 0.06 thick.
            var q = p - new Vector2((i - 1) * 0.27f, (i == 1 ? 0.12f : -0.1f));
            best = MathF.Min(best, MathF.Abs(Triangle(i == 1 ? new Vector2(q.X, -q.Y) : q, 0.2f)) - 0.03f);
        }
        return Fill(best, Color.White, z.Pixel);
    }

    public static Color? Diamond(ZonePixel z)
    {
        var p = Centred(z);
        // Reaches about 0.46 up and down and 0.36 to the sides. The facets below split on the sign
        // of X * Y, so opposite quarters share a shade.
        float d = (MathF.Abs(p.X) * 1.3f + MathF.Abs(p.Y)) * 0.78f - 0.36f;
        var facet = p.X * p.Y > 0f ? Color.White : new Color(0.82f, 0.86f, 0.92f);
        return Over(Fill(d - 0.02f, Ink, z.Pixel), Fill(d, facet, z.Pixel));
    }

    /// <summary>A sponsor badge: a rounded plate, an emblem on the left and the made-up brand's name.</summary>
    public static Color? Badge(ZonePixel z, string brand, Color plate, Color letters, Color emblem, int emblemKind)
    {
        var p = z.P - new Vector2(z.Aspect * 0.5f, 0.5f);
        var half = new Vector2(z.Aspect * 0.5f - 0.04f, 0.44f);
        float box = RoundBox(p, half, 0.18f);
        var c = Over(Fill(box, plate, z.Pixel), Fill(MathF.Abs(box + 0.05f) - 0.018f, letters.WithAlpha(0.9f), z.Pixel));
        // The emblem's centre is 0.42 in from the plate's left edge, and the lettering starts at
        // 0.8 and stops 0.14 before the right edge. The aspect must therefore exceed 1.02 for the
        // text to have any width.
        var e = p - new Vector2(-half.X + 0.42f, 0f);
        float mark = emblemKind switch
        {
            0 => Bolt(e * 1.1f),
            1 => e.Length() - 0.24f,
            2 => Star(e, 0.28f, 0.45f),
            3 => Triangle(e, 0.22f),
            _ => Hexagon(e, 0.24f),
        };
        c = Over(c, Fill(mark, emblem, z.Pixel));
        float textLeft = -half.X + 0.8f;
        float width = half.X - 0.14f - textLeft;
        // Long names shrink to fit. At aspect 3 the width is 1.98, so eight letters get a height
        // of 0.31 while five hit the 0.42 cap. An empty name counts as one letter.
        float height = MathF.Min(0.42f, width / Math.Max(1, brand.Length) * 1.25f);
        float text = BlockFont.Distance(p, brand, new Vector2(textLeft + width * 0.5f, 0f), height, 0.95f) - 0.006f;
        return Over(c, Fill(text, letters, z.Pixel));
    }

    private static float Bolt(Vector2 p)
    {
        float upper = Shapes.Segment(p, new Vector2(0.12f, 0.32f), new Vector2(-0.08f, 0.0f), 0.06f);
        float lower = Shapes.Segment(p, new Vector2(0.08f, 0.0f), new Vector2(-0.12f, -0.32f), 0.06f);
        float bar = Shapes.Segment(p, new Vector2(-0.08f, 0.0f), new Vector2(0.08f, 0.0f), 0.06f);
        return MathF.Min(MathF.Min(upper, lower), bar);
    }

    public static Color? LightningBolt(ZonePixel z)
    {
        var p = Centred(z);
        // Scaling the point up shrinks the bolt to 0.8 of its size. Dividing the distance back
        // keeps the 0.025 outline in tile units.
        float d = Bolt(p * 1.25f) / 1.25f;
        return Over(Fill(d - 0.025f, Ink, z.Pixel), Fill(d, Color.White, z.Pixel));
    }

    /// <summary>Flags of no country: diagonal bands with a star, two bands with a comet, and quarters with a ring.</summary>
    public static Color? FlagBandsAndStar(ZonePixel z)
    {
        var p = z.P;
        float wave = 0.025f * MathF.Sin(p.X * 5f);
        if (!InFlag(z, wave)) return FlagEdge(z, wave);
        float diagonal = p.X * 0.6f - (p.Y + wave);
        // Measured without the wave at mid height, teal ends at X 0.083 and the pale band at
        // 0.583, with navy beyond.
        var c = diagonal < -0.45f ? Teal : diagonal < -0.15f ? Paper : Navy;
        var star = Star(p - new Vector2(z.Aspect * 0.72f, 0.5f + wave), 0.2f, 0.42f);
        return Over(c, Fill(star, Gold, z.Pixel));
    }

    public static Color? FlagComet(ZonePixel z)
    {
        var p = z.P;
        float wave = 0.025f * MathF.Sin(p.X * 5f + 1f);
        if (!InFlag(z, wave)) return FlagEdge(z, wave);
        var c = p.Y + wave > 0.5f ? Blood : Ink;
        var head = p - new Vector2(z.Aspect * 0.34f, 0.5f + wave);
        // The tail runs 0.9 to the left of the head. Its half height falls from 0.09 to nothing,
        // and the inner Max cuts it off at both ends.
        float tail = MathF.Max(MathF.Abs(head.Y) - 0.09f * Math.Clamp(1f + head.X / 0.9f, 0f, 1f), MathF.Max(head.X, -head.X - 0.9f));
        float comet = MathF.Min(head.Length() - 0.12f, tail);
        return Over(c, Fill(comet, Paper, z.Pixel));
    }

    public static Color? FlagQuarters(ZonePixel z)
    {
        var p = z.P;
        float wave = 0.025f * MathF.Sin(p.X * 5f + 2f);
        if (!InFlag(z, wave)) return FlagEdge(z, wave);
        bool right = p.X > z.Aspect * 0.5f, top = p.Y + wave > 0.5f;
        var c = right == top ? Lime : Navy;
        var ring = (p - new Vector2(z.Aspect * 0.5f, 0.5f + wave)).Length();
        return Over(c, Fill(MathF.Abs(ring - 0.25f) - 0.06f, Paper, z.Pixel));
    }

    /// <summary>
    /// These limits describe the same rectangle as the box in FlagEdge. Change both together, or
    /// the dark border will part from the cloth.
    /// </summary>
    private static bool InFlag(ZonePixel z, float wave) =>
        z.P.X > 0.06f && z.P.X < z.Aspect - 0.06f && z.P.Y + wave > 0.08f && z.P.Y + wave < 0.92f;

    private static Color? FlagEdge(ZonePixel z, float wave)
    {
        float d = Shapes.Box(z.P + new Vector2(0, wave), new Vector2(z.Aspect * 0.5f, 0.5f), new Vector2(z.Aspect * 0.5f - 0.06f, 0.42f));
        return Fill(d - 0.018f, Ink, z.Pixel);
    }

    public static Color? SprayTag(ZonePixel z)
    {
        var p = Centred(z);
        float n = Shapes.Fractal(p.X * 5f, p.Y * 5f, 21) * 0.09f;
        float blob = p.Length() - 0.3f + n;
        // The fade has a fixed width of 0.09 whatever the pixel size, for a sprayed look: full at
        // 0.045 inside the edge, half on it and gone at 0.045 outside.
        float a = Math.Clamp(0.5f - blob / 0.09f, 0f, 1f);
        // Drips running down from the bottom of the blob.
        for (int i = 0; i < 4; i++)
        {
            // The noise takes only the drip's index, so every pixel works out the same drip.
            // Feeding it the position would tear the drips apart.
            float x = -0.2f + i * 0.13f + 0.02f * Shapes.Noise(i, 3, 5);
            float len = 0.14f + 0.1f * (Shapes.Noise(i * 2.3f, 1, 9) + 1f);
            float drip = Shapes.Segment(p, new Vector2(x, -0.15f), new Vector2(x, -0.15f - len), 0.022f);
            a = MathF.Max(a, Shapes.Cover(drip, z.Pixel));
        }
        // Speckle at the rim, as a can leaves it.
        float speckle = Shapes.Noise(p.X * 60f, p.Y * 60f, 4);
        if (blob > 0f && blob < 0.12f && speckle > 0.55f) a = MathF.Max(a, 0.8f);
        return a <= 0f ? null : Color.White.WithAlpha(a);
    }

    public static Color? Splatter(ZonePixel z)
    {
        var p = Centred(z);
        float angle = MathF.Atan2(p.Y, p.X);
        float r = p.Length();
        float edge = 0.22f + 0.07f * MathF.Sin(angle * 7f + 0.5f) + 0.04f * MathF.Sin(angle * 13f) + Shapes.Noise(angle * 3f, 0, 7) * 0.03f;
        float d = r - edge;
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 0.7 radians come to 6.3, about one full turn, so the droplets go once
            // round the blob with a little jitter. The thin segment below ties each one back
            // toward it.
            float a = i * 0.7f + 0.3f * Shapes.Noise(i, 0, 2);
            float dist = 0.32f + 0.12f * (Shapes.Noise(i, 1, 3) + 1f) * 0.5f;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * dist;
            d = MathF.Min(d, (p - c).Length() - (0.02f + 0.025f * (Shapes.Noise(i, 2, 4) + 1f) * 0.5f));
            d = MathF.Min(d, Shapes.Segment(p, c * 0.7f, c, 0.012f));
        }
        return Fill(d, Color.White, z.Pixel);
    }

    public static Color? DripLine(ZonePixel z)
    {
        var p = z.P;
        float d = MathF.Abs(p.Y - 0.8f) - 0.08f;
        d = MathF.Max(d, MathF.Max(0.03f - p.X, p.X - z.Aspect + 0.03f));
        for (int i = 0; i < 9; i++)
        {
            float x = 0.15f + i * (z.Aspect - 0.3f) / 8f;
            float len = 0.25f + 0.3f * (Shapes.Noise(i * 1.7f, 4, 11) + 1f) * 0.5f;
            d = MathF.Min(d, Shapes.Segment(p, new Vector2(x, 0.8f), new Vector2(x, 0.8f - len), 0.03f));
            // A bead of radius 0.045 closes each drip, wider than its 0.03 stem.
            d = MathF.Min(d, (p - new Vector2(x, 0.8f - len)).Length() - 0.045f);
        }
        return Fill(d, Color.White, z.Pixel);
    }

    public static Color? CheckerFlag(ZonePixel z)
    {
        var p = z.P;
        float wave = 0.05f * MathF.Sin(p.X * 4f);
        float y = p.Y + wave;
        if (y < 0.12f || y > 0.88f || p.X < 0.05f || p.X > z.Aspect - 0.05f) return null;
        // The cloth is 0.76 high, so rows of 0.127 give six. Colours are returned without Fill, so
        // the squares and the flag's border have hard edges. The shade, between 0.70 and 1,
        // darkens only the light squares to suggest folds.
        int cx = (int)MathF.Floor(p.X / 0.12f), cy = (int)MathF.Floor((y - 0.12f) / 0.127f);
        float shade = 0.85f + 0.15f * MathF.Cos(p.X * 4f);
        return ((cx + cy) & 1) == 0 ? Ink : new Color(shade, shade, shade);
    }

    public static Color? SpeedLines(ZonePixel z)
    {
        var p = z.P;
        float best = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            float y = 0.14f + i * 0.18f;
            float start = 0.05f + 0.35f * (Shapes.Noise(i * 1.9f, 7, 3) + 1f) * 0.5f;
            // Lines alternate between half widths of 0.045 and 0.030.
            float half = 0.045f - i % 2 * 0.015f;
            // Each line tapers to a point at its right end.
            float t = Math.Clamp((p.X - start) / (z.Aspect - 0.05f - start), 0f, 1f);
            float d = MathF.Abs(p.Y - y) - half * (1f - t * t);
            best = MathF.Min(best, MathF.Max(d, MathF.Max(start - p.X, p.X - z.Aspect + 0.05f)));
        }
        return Fill(best, Color.White, z.Pixel);
    }

    public static Color? SharkTeeth(ZonePixel z)
    {
        var p = z.P;
        if (p.X < 0.03f || p.X > z.Aspect - 0.03f) return null;
        float gum = MathF.Abs(p.Y - 0.86f) - 0.08f;
        float pitch = z.Aspect / 7f;
        // Distance from the middle of the nearest of seven equal teeth. A tooth's half width grows
        // to 0.46 of the pitch, which leaves a narrow gap between neighbours.
        float local = MathF.Abs(p.X - (MathF.Floor(p.X / pitch) + 0.5f) * pitch);
        // Each tooth narrows from the gum line to its point near the bottom.
        float tooth = MathF.Max(local - pitch * 0.46f * Math.Clamp((p.Y - 0.12f) / 0.68f, 0f, 1f), 0.12f - p.Y);
        // The teeth stop at 0.82, above the gum's lower edge at 0.78, so no bare strip shows
        // between them.
        tooth = MathF.Max(tooth, p.Y - 0.82f);
        return Over(Fill(gum, Blood, z.Pixel), Fill(tooth * 0.6f, Paper, z.Pixel));
    }

    public static Color? Circuit(ZonePixel z)
    {
        var p = Centred(z);
        float best = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            float y = -0.36f + i * 0.18f;
            // Even tracks bend up and odd ones down, so neighbours draw together on the right: the
            // first two end at -0.26 and -0.28.
            float kink = 0.1f * (i % 2 == 0 ? 1f : -1f);
            var a = new Vector2(-0.44f, y);
            var b = new Vector2(-0.05f, y);
            var c = new Vector2(0.1f, y + kink);
            var e = new Vector2(0.44f, y + kink);
            float line = MathF.Min(MathF.Min(Shapes.Segment(p, a, b, 0.018f), Shapes.Segment(p, b, c, 0.018f)), Shapes.Segment(p, c, e, 0.018f));
            float pad = MathF.Abs((p - e).Length() - 0.035f) - 0.014f;
            best = MathF.Min(best, MathF.Min(line, pad));
        }
        return Fill(best, Color.White, z.Pixel);
    }
}
