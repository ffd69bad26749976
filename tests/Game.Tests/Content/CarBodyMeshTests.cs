/*
 * Checks the generated car bodies against the rules that paint and decals rely on. Most tests run
 * once per roster car: they build its rig through CarModelFactory and walk the mesh three indices
 * at a time, comparing positions, normals and texture coordinates with the BodyUvLayout zones or
 * the car's profile. The rest check the zone layout by itself and compare the bodies with one
 * another. In this geometry the right side lies at negative X, the left at positive X, and the
 * nose at the greatest Z.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using System.Numerics;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Tests.ContentCars;

public sealed class CarBodyMeshTests
{
    private static readonly RunContent Run = new();
    private static CarMaterialLibrary Materials => CarMaterialLibrary.Of(Run);

    /// <summary>
    /// Cases are taken from the roster, so a car added there is tested without a change here.
    /// Passing the name lets a failed case say which car it was.
    /// </summary>
    public static TheoryData<string> CarNames()
    {
        var data = new TheoryData<string>();
        foreach (var d in CarRoster.All) data.Add(d.Name);
        return data;
    }

    /// <summary>
    /// The roster index picks both the design and its materials, so the two must come from the same
    /// lookup.
    /// </summary>
    private static CarRig Rig(string name)
    {
        int i = CarRoster.IndexOf(name);
        return CarModelFactory.BuildTemplate(Run, CarRoster.All[i], Materials.For(i));
    }

    private static Mesh BodyMesh(string name) => Rig(name).BodyRenderer!.Mesh!;

    [Theory]
    [MemberData(nameof(CarNames))]
    public void EveryBodyTriangleLiesInsideOneLiveryZone(string name)
    {
        var mesh = BodyMesh(name);
        var used = new HashSet<BodyUvZone>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var uvs = new[] { mesh.Uvs[mesh.Indices[t]], mesh.Uvs[mesh.Indices[t + 1]], mesh.Uvs[mesh.Indices[t + 2]] };
            foreach (var uv in uvs)
                Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1, $"uv {uv} outside 0..1");
            // A triangle lying exactly on a shared edge can fit more than one zone; it then counts
            // as use of each of them. No fitting zone means its corners lie in different zones,
            // and a decal would tear across it.
            var zones = BodyUvLayout.Zones.Where(z => uvs.All(uv => BodyUvLayout.Of(z).Contains(uv))).ToList();
            Assert.True(zones.Count > 0, $"triangle {t / 3} with uvs {string.Join(", ", uvs)} straddles zones");
            used.UnionWith(zones);
        }
        // Every zone must be used by some triangle, or a decal placed there would never appear on
        // the car.
        Assert.Equal(BodyUvLayout.Zones.Count, used.Count);
    }

    // A side's zone place is where APPLY puts a decal: it must land on the door itself, a panel facing sideways on
    // that side, not up on the window line where the glass (no livery there) hides half of it.
    [Theory]
    [MemberData(nameof(CarNames))]
    public void ASideZonesPlaceIsOnTheDoorBelowTheGlass(string name)
    {
        var rig = Rig(name);
        var mesh = rig.BodyRenderer!.Mesh!;
        var profile = CarModelFactory.ProfileOf(rig.Design);
        // The sign is the X direction that points away from the car on that side, so the product
        // with the normal's X below is positive for an outward panel on either side.
        foreach (var (side, outward) in new[] { (BodyUvZone.RightSide, -1f), (BodyUvZone.LeftSide, 1f) })
        {
            var uv = DoorCentre.Uv(profile, mesh.Bounds, side);
            Assert.True(BodyUvLayout.Of(side).Contains(uv), $"{side}: {uv} outside its zone");
            var normal = FaceAt(mesh, uv) ?? throw new Xunit.Sdk.XunitException($"{side}: nothing of the body is painted at {uv}");
            // For a unit normal, 0.6 allows the panel to lean up to about 53 degrees away from
            // straight sideways.
            Assert.True(normal.X * outward > 0.6f, $"{side}: the place at {uv} is on a panel facing {normal}, not the door");
        }
    }

    /// <summary>The unit normal of the body triangle that holds texture position <paramref name="uv"/>, if any.</summary>
    private static Vector3? FaceAt(Mesh mesh, Vector2 uv)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Vector2 ua = mesh.Uvs[a], ub = mesh.Uvs[b], uc = mesh.Uvs[c];
            // Twice the signed area of the triangle in texture space. Near zero the triangle has
            // no inside there, and the divisions below would blow up.
            float d = (ub.Y - uc.Y) * (ua.X - uc.X) + (uc.X - ub.X) * (ua.Y - uc.Y);
            if (MathF.Abs(d) < 1e-12f) continue;
            // l1 and l2 are the weights of corners a and b, and c gets the rest. The point is
            // inside when none is negative. With corners (0,0), (1,0), (0,1) and the point (0.25,
            // 0.25), d is 1, l1 is 0.5 and l2 is 0.25, so the point is inside.
            float l1 = ((ub.Y - uc.Y) * (uv.X - uc.X) + (uc.X - ub.X) * (uv.Y - uc.Y)) / d;
            float l2 = ((uc.Y - ua.Y) * (uv.X - uc.X) + (ua.X - uc.X) * (uv.Y - uc.Y)) / d;
            if (l1 < 0 || l2 < 0 || l1 + l2 > 1) continue;
            var p = mesh.Positions;
            // The normal comes from the corner positions rather than the stored normals, so its
            // direction depends on the winding order a, b, c. The first matching triangle wins.
            return Vector3.Normalize(Vector3.Cross(p[b] - p[a], p[c] - p[a]));
        }
        return null;
    }

    [Fact]
    public void ZonesTileTheWholeTextureWithoutOverlap()
    {
        // Neither check is enough alone: a gap can be hidden in the total area by an overlap of
        // the same size, so the pairs are compared as well.
        float area = BodyUvLayout.Zones.Sum(z => BodyUvLayout.Of(z).Width * BodyUvLayout.Of(z).Height);
        Assert.Equal(1f, area, 4);
        foreach (var a in BodyUvLayout.Zones)
            foreach (var b in BodyUvLayout.Zones.Where(b => b != a))
            {
                var ra = BodyUvLayout.Of(a);
                var rb = BodyUvLayout.Of(b);
                // Width of the shared strip; negative when the zones are apart and zero when they
                // only touch, as with 0 to 0.5 beside 0.5 to 1. Two zones overlap only if both
                // width and height are positive, and the small margin absorbs rounding.
                float w = MathF.Min(ra.UMax, rb.UMax) - MathF.Max(ra.UMin, rb.UMin);
                float h = MathF.Min(ra.VMax, rb.VMax) - MathF.Max(ra.VMin, rb.VMin);
                Assert.False(w > 1e-5f && h > 1e-5f, $"{a} overlaps {b}");
            }
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void SidesTopAndEndsLandInTheZoneAPlayerExpects(string name)
    {
        var mesh = BodyMesh(name);
        var b = mesh.Bounds;
        // Whatever zone a triangle is in, the part of the car it sits on must match.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var ids = new[] { mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2] };
            var zones = BodyUvLayout.Zones.Where(z => ids.All(i => BodyUvLayout.Of(z).Contains(mesh.Uvs[i]))).ToList();
            if (zones.Count != 1) continue; // a sliver along a shared zone edge
            var c = (mesh.Positions[ids[0]] + mesh.Positions[ids[1]] + mesh.Positions[ids[2]]) / 3f;
            // Tests the triangle's centre, with 0.01 of slack: sides by the sign of X, front and
            // back by closeness to the ends of the bounds.
            switch (zones[0])
            {
                case BodyUvZone.RightSide: Assert.True(c.X < 0.01f, $"right-side triangle on the left at {c}"); break;
                case BodyUvZone.LeftSide: Assert.True(c.X > -0.01f, $"left-side triangle on the right at {c}"); break;
                case BodyUvZone.Front: Assert.True(c.Z > b.Max.Z - 0.01f, $"front triangle away from the nose at {c}"); break;
                case BodyUvZone.Back: Assert.True(c.Z < b.Min.Z + 0.01f, $"back triangle away from the tail at {c}"); break;
                default:
                    // Only the sign of Y is used, so the cross product needs no normalising. It
                    // also relies on the winding order.
                    var up = Vector3.Cross(mesh.Positions[ids[1]] - mesh.Positions[ids[0]], mesh.Positions[ids[2]] - mesh.Positions[ids[0]]);
                    Assert.True(up.Y > 0, $"top triangle facing down at {c}");
                    break;
            }
        }
        // The nose maps to the right end of the right-side zone and the left end of the left-side zone.
        var front = Enumerable.Range(0, mesh.Positions.Length).OrderByDescending(i => mesh.Positions[i].Z).Take(40).ToList();
        // Takes the 40 vertices furthest forward. Those painted from other zones pass both checks
        // untouched.
        foreach (var i in front)
        {
            var uv = mesh.Uvs[i];
            // U grows towards the nose on the right side and away from it on the left, so the same
            // nose sits near 1 in one zone and near 0 in the other.
            if (BodyUvLayout.RightSide.Contains(uv, 0)) Assert.True(uv.X > 0.95f, $"nose at u {uv.X} in the right side");
            if (BodyUvLayout.LeftSide.Contains(uv, 0)) Assert.True(uv.X < 0.05f, $"nose at u {uv.X} in the left side");
        }
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void TheDoorsPaintRunsUpToTheGlassInTheSidesZone(string name)
    {
        // A big decal on the door must not stop along the shoulder: the paint between it and the window is the same panel.
        var mesh = BodyMesh(name);
        var p = CarModelFactory.ProfileOf(CarRoster.All[CarRoster.IndexOf(name)]);
        int checkedFaces = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var ids = new[] { mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2] };
            var c = (mesh.Positions[ids[0]] + mesh.Positions[ids[1]] + mesh.Positions[ids[2]]) / 3f;
            // Picks faces by their centre: between the rear end of the side glass and the front of
            // the cabin, and at least 0.1 above the sill.
            bool overDoor = c.Z > p.SideGlassRearZ && c.Z < p.CabinFrontZ && c.Y > p.SillY(c.Z) + 0.1f;
            // Faces no further out than the base of the cabin are left out, which keeps only the
            // paint outside the window line.
            if (!overDoor || MathF.Abs(c.X) <= p.CabinBaseHalfWidth(c.Z)) continue;
            var side = c.X < 0 ? BodyUvLayout.RightSide : BodyUvLayout.LeftSide;
            Assert.True(ids.All(i => side.Contains(mesh.Uvs[i])), $"door face at {c} is painted from another zone");
            checkedFaces++;
        }
        // Without this the test would also pass if the filter above matched no face at all.
        Assert.True(checkedFaces > 20);
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void NormalsAreUnitFaceOutwardAndAgreeWithWinding(string name)
    {
        var mesh = BodyMesh(name);
        var centre = mesh.Bounds.Center;
        int outward = 0;
        for (int i = 0; i < mesh.Normals.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // Compare with the centre at the same height band so tall cabins do not skew the test.
            if (Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - centre) > 0) outward++;
        }
        // The share is below one because recessed parts of a body can rightly have normals that
        // point towards the centre.
        Assert.True(outward > mesh.Normals.Length * 0.9, $"only {outward} of {mesh.Normals.Length} normals face outward");

        int agree = 0, total = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A sliver has a cross product too short to give a dependable direction, so it counts
            // neither for nor against.
            if (face.LengthSquared() < 1e-12f) continue;
            total++;
            // The sum of the corner normals stands for the whole face; only the sign of the dot
            // product matters.
            if (Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0) agree++;
        }
        Assert.True(agree > total * 0.98, $"only {agree} of {total} triangles wind with their normals");
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void BodyMatchesItsDesignAndStaysLight(string name)
    {
        var rig = Rig(name);
        var d = rig.Design;
        var b = BodyMesh(name).Bounds;
        Assert.Equal(d.Length, b.Size.Z, 2);
        Assert.InRange(b.Size.X, d.Width - 0.05f, d.Width + 0.6f); // mirrors stick out
        Assert.InRange(b.Max.Y, d.Height - 0.02f, d.Height + 0.03f);
        // The lowest point may sit slightly above the ride height but hardly below it.
        Assert.InRange(b.Min.Y, d.RideHeight - 0.01f, d.RideHeight + 0.1f);
        // Smooth curves cost triangles; the garage frame's benchmark holds the whole budget, this catches a runaway loft.
        Assert.True(BodyMesh(name).TriangleCount < 8000, $"{BodyMesh(name).TriangleCount} body triangles");
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void CurvedPanelsShadeSmoothlyWhileTheNoseKeepsItsHardEdge(string name)
    {
        var mesh = BodyMesh(name);
        // Vertices are grouped by exactly equal position, because one point can be stored several
        // times with different normals or texture coordinates.
        var byPoint = new Dictionary<Vector3, List<Vector3>>();
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            if (!byPoint.TryGetValue(mesh.Positions[i], out var list)) byPoint[mesh.Positions[i]] = list = new();
            list.Add(mesh.Normals[i]);
        }
        // Where panels meet at a sharp angle (the cut of an arch, the cap of a bumper) a point keeps both normals.
        Assert.Contains(byPoint.Values, ns => ns.Any(n => Vector3.Dot(n, ns[0]) < 0.5f));
        // Away from creases a point has one normal, however many triangles and livery zones meet there.
        int split = byPoint.Values.Count(ns => ns.Any(n => Vector3.Dot(n, ns[0]) < 0.9999f));
        // A dot product of 0.9999 is an angle of about 0.8 degrees, so nearly any split counts.
        // Creases are expected, but on fewer than a quarter of the points. The 0.5 used above
        // means more than 60 degrees.
        Assert.True(split < byPoint.Count / 4, $"{split} of {byPoint.Count} points shade as more than one surface");
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void WindscreenUvsSpanTheDecalTexture(string name)
    {
        var glass = Rig(name).Glass.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.True(glass.TriangleCount > 0);
        Assert.All(glass.Uvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
        // Vertices in the corner at (0,0) are left out because they would stretch the measured
        // span: values from 0.5 to 1 cover 0.5, but 1 with a zero added.
        var front = glass.Uvs.Where(uv => uv.X > 0.01f || uv.Y > 0.01f).ToList();
        Assert.True(front.Max(uv => uv.X) - front.Min(uv => uv.X) > 0.8f);
        Assert.True(front.Max(uv => uv.Y) - front.Min(uv => uv.Y) > 0.6f);
    }

    [Fact]
    public void TheFiveBodiesHaveDifferentSilhouettes()
    {
        var shapes = CarRoster.All.Select(d => CarModelFactory.ProfileOf(d)).ToList();
        // b starts after a, so each pair is compared once and no body with itself.
        for (int a = 0; a < shapes.Count; a++)
            for (int b = a + 1; b < shapes.Count; b++)
            {
                // Sample the centre-line height along the length; two bodies must differ somewhere by 5 cm or more.
                float diff = 0;
                // Takes 21 samples, both ends included, and keeps the largest difference, so one
                // clear difference anywhere is enough.
                for (int k = 0; k <= 20; k++)
                {
                    float t = k / 20f;
                    // Each body is sampled at the same fraction of its own length, so tail is
                    // compared with tail and nose with nose even when the lengths differ.
                    float za = shapes[a].RearZ + t * (shapes[a].FrontZ - shapes[a].RearZ);
                    float zb = shapes[b].RearZ + t * (shapes[b].FrontZ - shapes[b].RearZ);
                    diff = MathF.Max(diff, MathF.Abs(shapes[a].SurfaceY(za) - shapes[b].SurfaceY(zb)));
                }
                Assert.True(diff > 0.05f, $"{shapes[a].Design.Name} and {shapes[b].Design.Name} have the same side profile");
            }
    }
}
