/*
 * Generates scenery meshes from boxes, quads, cones and a jittered grid, sized in metres around a
 * local origin. Each call fills new MeshBuilders and keeps no state, so the caller poses the
 * result and picks its material. Parts that need different materials come as separate meshes,
 * either in a tuple or from a partner method such as LampGlow for LampPost and Roof for Block.
 * Partners line up only when they get the same dimensions and the same pose, as TrackScenery.Lamp
 * does for its lamps.
 */
using System.Numerics;
using NeonGarage.Assets.Meshes;

namespace NeonGarage.Assets.Tracks;

/// <summary>Scenery pieces as meshes in their own space (standing on y = 0, facing +Z), to be copied along a track.</summary>
public static class TrackProps
{
    /// <summary>A street lamp: a pole and an arm reaching over the road towards +X.</summary>
    public static MeshBuilder LampPost(float height = 8f, float reach = 2.4f)
    {
        // AddBox takes a centre and a full size, so a box standing on the ground is centred at
        // half its height. TrackScenery.Lamp puts its light at x = 2.4, the default reach; change
        // both together or the light leaves the lamp head.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(0.18f, height, 0.18f));
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(0.36f, 0.6f, 0.36f));
        b.AddBox(new Vector3(reach * 0.5f, height - 0.1f, 0), new Vector3(reach, 0.12f, 0.14f));
        b.AddBox(new Vector3(reach, height - 0.25f, 0), new Vector3(0.7f, 0.2f, 0.35f));
        return b;
    }

    /// <summary>The glowing underside of <see cref="LampPost"/>'s head.</summary>
    public static MeshBuilder LampGlow(float height = 8f, float reach = 2.4f)
    {
        var b = new MeshBuilder();
        // The head's underside is at height - 0.35. This slab spans height - 0.395 to height -
        // 0.345, so it overlaps the head slightly and shows below it, and its smaller outline
        // keeps it inside the head's edges.
        b.AddBox(new Vector3(reach, height - 0.37f, 0), new Vector3(0.6f, 0.05f, 0.28f));
        return b;
    }

    /// <summary>A box standing on the ground, texture coordinates in metres / <paramref name="tile"/> so facades repeat evenly.</summary>
    public static MeshBuilder Block(Vector3 size, float tileX = 8f, float tileY = 16f)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Adds one wall with normal n, u running along its width and v up. For a size of (10, 20,
        // 6) the +X wall is centred at (5, 10, 0), is 6 wide, and has texture coordinates up to 6
        // / 8 = 0.75 and 20 / 16 = 1.25.
        void Face(Vector3 n, Vector3 u, Vector3 v, float uw, float vh)
        {
            var c = new Vector3(0, h.Y, 0) + n * MathF.Abs(Vector3.Dot(n, h));
            var hu = u * uw * 0.5f;
            var hv = v * vh * 0.5f;
            float us = uw / tileX, vs = vh / tileY;
            int a0 = b.AddVertex(c - hu - hv, n, new Vector2(0, 0));
            int a1 = b.AddVertex(c + hu - hv, n, new Vector2(us, 0));
            int a2 = b.AddVertex(c + hu + hv, n, new Vector2(us, vs));
            int a3 = b.AddVertex(c - hu + hv, n, new Vector2(0, vs));
            b.AddQuad(a0, a1, a2, a3);
        }
        // In each call u cross v equals n, which keeps the winding facing outward and the picture
        // unmirrored. Only the four walls are made; Roof covers the top.
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, size.Z, size.Y);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, size.X, size.Y);
        return b;
    }

    /// <summary>A flat roof cap for <see cref="Block"/>.</summary>
    public static MeshBuilder Roof(Vector3 size)
    {
        var b = new MeshBuilder();
        // The slab is 0.2 thick and centred 0.1 above size.Y, so it rests on the block's top edge.
        b.AddBox(new Vector3(0, size.Y + 0.1f, 0), new Vector3(size.X, 0.2f, size.Z));
        return b;
    }

    /// <summary>A conifer: trunk and two stacked cones, roughly <paramref name="height"/> tall.</summary>
    public static (MeshBuilder Trunk, MeshBuilder Crown) Tree(float height)
    {
        var trunk = new MeshBuilder();
        trunk.AddBox(new Vector3(0, height * 0.15f, 0), new Vector3(0.3f, height * 0.3f, 0.3f));
        var crown = new MeshBuilder();
        // The parts overlap so no gap shows: at height 10 the trunk spans 0 to 3, the lower cone 2
        // to 7 and the upper cone 5 to 10.
        Cone(crown, height * 0.2f, height * 0.7f, height * 0.28f, 7);
        Cone(crown, height * 0.5f, height, height * 0.2f, 7);
        return (trunk, crown);
    }

    /// <summary>A billboard: two legs and a panel facing +Z, the picture (u, v 0..1) on its front.</summary>
    public static (MeshBuilder Frame, MeshBuilder Face) Billboard(float width, float height, float lift)
    {
        var frame = new MeshBuilder();
        frame.AddBox(new Vector3(-width * 0.3f, lift * 0.5f, -0.1f), new Vector3(0.25f, lift, 0.25f));
        frame.AddBox(new Vector3(width * 0.3f, lift * 0.5f, -0.1f), new Vector3(0.25f, lift, 0.25f));
        // The panel is 0.3 larger than the picture, leaving a 0.15 border on each side. Its front
        // lies at z = -0.05, behind the picture at z = 0, so the two surfaces do not flicker
        // against each other.
        frame.AddBox(new Vector3(0, lift + height * 0.5f, -0.15f), new Vector3(width + 0.3f, height + 0.3f, 0.2f));
        var face = new MeshBuilder();
        int a = face.AddVertex(new Vector3(-width * 0.5f, lift, 0f), Vector3.UnitZ, new Vector2(0, 0));
        int b = face.AddVertex(new Vector3(width * 0.5f, lift, 0f), Vector3.UnitZ, new Vector2(1, 0));
        int c = face.AddVertex(new Vector3(width * 0.5f, lift + height, 0f), Vector3.UnitZ, new Vector2(1, 1));
        int d = face.AddVertex(new Vector3(-width * 0.5f, lift + height, 0f), Vector3.UnitZ, new Vector2(0, 1));
        face.AddQuad(a, b, c, d);
        return (frame, face);
    }

    /// <summary>A shipping container, 12 m long along Z, ribbed along its sides.</summary>
    public static MeshBuilder Container()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 1.3f, 0), new Vector3(2.44f, 2.6f, 12.2f));
        // Eleven ribs per side, from z = -5.5 to 5.5. Each is sunk 0.01 into the wall at x = 1.22
        // and stands 0.05 proud of it.
        for (int i = -5; i <= 5; i++)
        {
            b.AddBox(new Vector3(1.24f, 1.3f, i * 1.1f), new Vector3(0.06f, 2.5f, 0.12f));
            b.AddBox(new Vector3(-1.24f, 1.3f, i * 1.1f), new Vector3(0.06f, 2.5f, 0.12f));
        }
        return b;
    }

    /// <summary>A harbour crane: four legs, a portal, and a boom reaching out along +X.</summary>
    public static MeshBuilder Crane(float height = 32f, float boom = 40f)
    {
        var b = new MeshBuilder();
        const float span = 14f, depth = 10f;
        foreach (var (x, z) in new[] { (-span / 2, -depth / 2), (span / 2, -depth / 2), (-span / 2, depth / 2), (span / 2, depth / 2) })
            b.AddBox(new Vector3(x, height * 0.5f, z), new Vector3(0.9f, height, 0.9f));
        b.AddBox(new Vector3(0, height * 0.55f, -depth / 2), new Vector3(span, 0.8f, 0.8f));
        b.AddBox(new Vector3(0, height * 0.55f, depth / 2), new Vector3(span, 0.8f, 0.8f));
        b.AddBox(new Vector3(0, height, 0), new Vector3(span + 2f, 1.6f, depth + 1f));
        // The boom runs from -0.8 * span to boom + 0.2 * span, which is -11.2 to 42.8 by default,
        // so a shorter tail hangs out behind the legs.
        b.AddBox(new Vector3(boom * 0.5f - span * 0.3f, height + 1.6f, 0), new Vector3(boom + span, 1.4f, 2.2f));
        b.AddBox(new Vector3(-span * 0.4f, height + 5f, 0), new Vector3(3f, 8f, 1.2f));
        b.AddBox(new Vector3(-span * 0.5f, height + 2.5f, 0), new Vector3(4f, 3f, 4f));
        return b;
    }

    /// <summary>A tall lamp mast with a ring of floodlights on top.</summary>
    public static (MeshBuilder Mast, MeshBuilder Lamps) Mast(float height = 22f)
    {
        var mast = new MeshBuilder();
        mast.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(0.5f, height, 0.5f));
        mast.AddBox(new Vector3(0, height, 0), new Vector3(3.2f, 0.3f, 1.2f));
        var lamps = new MeshBuilder();
        // Three lamps in a row at x = -1, 0 and 1, with 0.2 between them, their tops touching the
        // underside of the crossbar.
        for (int i = -1; i <= 1; i++) lamps.AddBox(new Vector3(i * 1.0f, height - 0.25f, 0), new Vector3(0.8f, 0.2f, 0.8f));
        return (mast, lamps);
    }

    /// <summary>A rough rock: a squashed, jittered box.</summary>
    public static MeshBuilder Rock(float size, int seed)
    {
        // The seed fixes the shape, and the radii are drawn row by row, so reordering the loops
        // changes existing rocks.
        var rng = new Random(seed);
        var b = new MeshBuilder();
        var grid = new Vector3[5, 8];
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 8; j++)
            {
                float lat = MathF.PI * (i / 4f - 0.5f);
                float lon = MathF.Tau * j / 8f;
                float r = size * (0.75f + (float)rng.NextDouble() * 0.4f);
                // The 0.6 lifts the squashed sphere but leaves its base at about -0.28 * r, sunk
                // below y = 0 so that the rock sits in the ground.
                grid[i, j] = new Vector3(MathF.Cos(lat) * MathF.Cos(lon) * r, (MathF.Sin(lat) + 0.6f) * r * 0.7f, MathF.Cos(lat) * MathF.Sin(lon) * r);
            }
        // Column 8 would repeat column 0, so it is left out and wrapping closes the seam.
        int first = b.AddGrid(grid, wrapColumns: true);
        b.RecalculateNormals(first, 40);
        return b;
    }

    /// <summary>
    /// Adds a cone without a base, so it is open from below. The ring normals use a fixed upward
    /// slope of 0.5, close to the radius / height of Tree's two cones (0.56 and 0.4); a much
    /// flatter or steeper cone would be shaded wrongly.
    /// </summary>
    private static void Cone(MeshBuilder b, float y0, float y1, float radius, int sides)
    {
        int tip = b.AddVertex(new Vector3(0, y1, 0), Vector3.UnitY);
        int ring = b.VertexCount;
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddVertex(new Vector3(0, y0, 0) + dir * radius, Vector3.Normalize(dir + Vector3.UnitY * 0.5f));
        }
        // The modulo joins the last side to the first: with 7 sides, i = 6 uses ring + 0 and ring
        // + 6. Naming the next vertex before the current one makes the triangles face outward.
        for (int i = 0; i < sides; i++) b.AddTriangle(tip, ring + (i + 1) % sides, ring + i);
    }
}
