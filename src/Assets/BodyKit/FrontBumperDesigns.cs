using System.Numerics;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Front bumper add-ons, built on the front bumper anchor: lips, canards and a time-attack splitter.</summary>
internal static class FrontBumperDesigns
{
    public static void Build(string design, PartBuilder p)
    {
        var a = p.Anchors.FrontBumper;
        // Measure the rounded nose itself: where its underside is, how wide it is there, how far forward it reaches.
        float bottom = p.Body.BottomY(a.Surface.Z - 0.3f, a.Max.Z, a.Min.Y + 0.1f) + 0.012f;
        float half = p.Body.HalfWidth(a.Surface.Z - 0.3f, a.Surface.Z - 0.12f, bottom, bottom + 0.12f, a.Size.X * 0.45f) - 0.03f;
        float face = p.Body.FrontZ(bottom, bottom + 0.1f, half * 0.6f, a.Surface.Z) - 0.01f;
        // The nose's underside rises towards its face: measured there, the blade sits on it instead of hanging below it.
        float under = p.Body.BottomY(face - 0.06f, face + 0.04f, bottom);
        face = p.Body.FrontZ(under, under + 0.1f, half * 0.6f, face + 0.01f) - 0.01f;
        switch (design)
        {
            case "Lip":
                Splitter(p, face, bottom, half * 0.86f, reach: 0.05f, depth: 0.28f, thick: 0.03f);
                break;
            case "Aero":
                Splitter(p, face, bottom, half * 0.9f, reach: 0.07f, depth: 0.3f, thick: 0.035f);
                for (int s = -1; s <= 1; s += 2)
                {
                    Canard(p, s, half * 0.9f, face - 0.05f, bottom + a.Size.Y * 0.42f, 0.2f);
                    // Corner intakes: black ducts proud of the bumper.
                    PartGeometry.Box(p.Trim, new Vector3(s * half * 0.62f, bottom + a.Size.Y * 0.3f, face - 0.02f), new Vector3(half * 0.34f, a.Size.Y * 0.32f, 0.08f));
                }
                break;
            case "TimeAttack":
                Splitter(p, face, bottom, half * 1.0f, reach: 0.17f, depth: 0.36f, thick: 0.035f);
                for (int s = -1; s <= 1; s += 2)
                {
                    Canard(p, s, half * 0.94f, face - 0.06f, bottom + a.Size.Y * 0.34f, 0.24f);
                    Canard(p, s, half * 0.9f, face - 0.09f, bottom + a.Size.Y * 0.62f, 0.18f);
                    // Splitter end plates and stays.
                    PartGeometry.Box(p.Trim, new Vector3(s * half * 0.99f, bottom - 0.005f, face - 0.05f), new Vector3(0.02f, 0.1f, 0.34f), new Vector3(0, 0, -0.04f), 1f, 0.7f);
                    PartGeometry.Box(p.Chrome, new Vector3(s * half * 0.45f, bottom + 0.04f, face + 0.08f), new Vector3(0.012f, 0.12f, 0.012f), new Vector3(0, 0, -0.1f));
                }
                PartGeometry.Box(p.Trim, new Vector3(0, bottom + a.Size.Y * 0.32f, face - 0.015f), new Vector3(half * 0.9f, a.Size.Y * 0.26f, 0.06f));
                break;
        }
    }

    /// <summary>
    /// A blade under the nose, painted, with a black underside: across its width it follows the nose's curve in plan
    /// and the underside from its back edge to the face (tucked a few millimetres in), so it reads as part of the
    /// bumper rather than a straight plank sticking out at the corners.
    /// </summary>
    private static void Splitter(PartBuilder p, float face, float bottom, float half, float reach, float depth, float thick)
    {
        const int Columns = 12;
        float band = half / Columns;
        // Per column: where the face is there, and the underside at the blade's back edge and at the face,
        // measured on the body's points, then eased with their neighbours so the blade runs smooth, not stepped.
        var xs = new float[Columns + 1];
        var faces = new float[Columns + 1];
        var backs = new float[Columns + 1];
        var fronts = new float[Columns + 1];
        for (int i = 0; i <= Columns; i++)
        {
            float x = -half + 2f * half * i / Columns;
            xs[i] = x;
            float under = p.Body.BottomYAt(x, band, face - 0.06f, face + 0.04f, bottom);
            faces[i] = Math.Clamp(p.Body.FrontZAt(x, band, under, under + 0.1f, face) - 0.01f, face - 0.45f, face);
            backs[i] = p.Body.BottomYAt(x, band, faces[i] - depth - 0.03f, faces[i] - depth + 0.03f, bottom) + 0.006f;
            fronts[i] = p.Body.BottomYAt(x, band, faces[i] - 0.06f, faces[i] + 0.04f, bottom) + 0.006f;
        }
        Ease(faces);
        Ease(backs);
        Ease(fronts);
        var sections = new Vector2[Columns + 1][];
        for (int i = 0; i <= Columns; i++)
        {
            float fz = faces[i], back = backs[i], front = fronts[i];
            sections[i] =
            [
                new(fz - depth, back), new(fz + reach - 0.02f, front), new(fz + reach, front - thick * 0.5f),
                new(fz + reach - 0.03f, front - thick), new(fz - depth, back - thick),
            ];
        }
        // Each edge of the section its own strip across the width: smooth along the curve, sharp round the blade.
        int edges = sections[0].Length;
        for (int k = 0; k < edges; k++)
        {
            var strip = new Vector3[2, Columns + 1];
            for (int i = 0; i <= Columns; i++)
            {
                var a = sections[i][k];
                var b = sections[i][(k + 1) % edges];
                strip[0, i] = new Vector3(xs[i], a.Y, a.X);
                strip[1, i] = new Vector3(xs[i], b.Y, b.X);
            }
            int first = p.Paint.AddGrid(strip);
            p.Paint.RecalculateNormals(first, 2 * (Columns + 1));
        }
        foreach (int end in new[] { 0, Columns })
        {
            var n = new Vector3(end == 0 ? -1f : 1f, 0f, 0f);
            var sec = sections[end];
            int c0 = p.Paint.AddVertex(new Vector3(xs[end], sec[0].Y, sec[0].X), n);
            for (int k = 1; k + 1 < sec.Length; k++)
            {
                int c1 = p.Paint.AddVertex(new Vector3(xs[end], sec[k].Y, sec[k].X), n);
                int c2 = p.Paint.AddVertex(new Vector3(xs[end], sec[k + 1].Y, sec[k + 1].X), n);
                if (end == 0) p.Paint.AddTriangle(c0, c2, c1);
                else p.Paint.AddTriangle(c0, c1, c2);
            }
        }
    }

    // Twice over, each value with a quarter of each neighbour's: the measured points' steps smoothed out.
    private static void Ease(float[] v)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            float previous = v[0];
            for (int i = 1; i + 1 < v.Length; i++)
            {
                float here = v[i];
                v[i] = 0.25f * previous + 0.5f * here + 0.25f * v[i + 1];
                previous = here;
            }
        }
    }

    /// <summary>A small swept blade on a bumper corner, on side <paramref name="side"/> (+1 the car's left).</summary>
    private static void Canard(PartBuilder p, int side, float x, float z, float y, float length)
    {
        float inner = side * (x - length), outer = side * x;
        PartGeometry.Box(p.Trim, new Vector3((inner + outer) * 0.5f, y, z), new Vector3(MathF.Abs(outer - inner), 0.014f, 0.11f),
            new Vector3(side * 0.02f, 0.03f, -0.03f), 1f, 0.6f);
    }
}
