using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Raylib;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed class GroundMarksTests
{
    private static readonly Quaternion Slope = Quaternion.CreateFromYawPitchRoll(0.4f, 0.25f, -0.12f);

    /// <summary>A 2 x 1.3 x 4.5 m box "car" standing on a slope, in the same tilt as the slope.</summary>
    private static (GroundMarks Marks, GameObject Car) CarOnSlope(float shadowStrength = 0.6f)
    {
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(3f, 1f, -2f);
        car.Transform.Rotation = Slope;
        var body = car.CreateChild("Body");
        var mesh = MeshPrimitives.Box(new Vector3(2f, 1.3f, 4.5f));
        body.Transform.LocalPosition = new Vector3(0f, 0.65f, 0f);
        var casters = new ShadowCasters();
        casters.Add(body.Transform, mesh.Bounds, body.Transform.LocalToWorld);
        var marks = new GroundMarks();
        marks.AddShadows(casters.Groups, shadowStrength);
        return (marks, car);
    }

    private static Vector3 InMark(GroundMarks.Mark m, Vector3 world) => Vector3.Transform(world, m.WorldToMark);

    [Fact]
    public void AShadowLiesAlongTheSlopeUnderATiltedCar()
    {
        var (marks, car) = CarOnSlope();
        var mark = Assert.Single(marks.Marks);
        // Points on the slope's surface under the car: inside the footprint, on the contact plane.
        foreach (var (x, z) in new[] { (0f, 0f), (0.9f, 2.1f), (-0.9f, -2.1f) })
        {
            var onRoad = car.Transform.Position + Vector3.Transform(new Vector3(x, 0f, z), Slope);
            var p = InMark(mark, onRoad);
            Assert.InRange(MathF.Abs(p.X), 0f, 0.999f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 0.999f);
            Assert.Equal(0f, p.Y, 3);
        }
        // A flat plane at the car's height would miss the downhill end of a slope this steep.
        var downhill = car.Transform.Position + Vector3.Transform(new Vector3(0f, 0f, 2.1f), Slope);
        Assert.True(MathF.Abs(downhill.Y - car.Transform.Position.Y) > 0.4f);
        // The roof is far above the contact plane, outside the height the mark reaches.
        var roof = InMark(mark, car.Transform.Position + Vector3.Transform(new Vector3(0f, 1.3f, 0f), Slope));
        Assert.True(roof.Y > mark.Shape.W);
        Assert.Equal(Vector3.Transform(Vector3.UnitY, Slope).Y, mark.Up.Y, 4);
    }

    [Fact]
    public void MarksSkipTheirOwnGroupAndFarDrawsAndRepeatSetsAreNotPackedAgain()
    {
        var (marks, car) = CarOnSlope();
        var under = car.Transform.Position;
        Assert.Equal(0, marks.Choose(under, 1f, car.Transform));          // the car's own meshes
        Assert.Equal(1, marks.Choose(under, 1f, null));                   // the road under it
        Assert.Equal(-1, marks.Choose(under + Vector3.UnitX, 1f, null));  // same set: nothing to upload
        Assert.Equal(0, marks.Choose(under + new Vector3(40f, 0f, 0f), 1f, null));
        Assert.Equal(1, marks.Choose(under, 1f, new GameObject("OtherCar").Transform));
    }

    [Fact]
    public void NoShadowWhenTheEnvironmentTurnsThemOff()
    {
        var (marks, _) = CarOnSlope(shadowStrength: 0f);
        Assert.Empty(marks.Marks);
    }

    [Theory]
    // Projector height above a flat floor, its reach, and whether the floor gets the pool.
    [InlineData(0.3f, 1f, true)]
    [InlineData(1.5f, 1f, false)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0.3f, float.NaN, false)]
    public void APoolLandsOnlyWithinItsReach(float height, float reach, bool lands)
    {
        var neon = new Material("Neon", ShaderKind.Additive) { Color = new Color(1f, 0f, 1f) };
        var go = new GameObject("NeonAnchor");
        go.Transform.Position = new Vector3(0f, height, 0f);
        var projector = go.AddComponent(new LightProjector { Material = neon, Size = new Vector2(2f, 4f), Reach = reach });
        var marks = new GroundMarks();
        marks.AddPools([projector]);
        bool inside = marks.Marks.Count == 1 && InMark(marks.Marks[0], Vector3.Zero) is var p
            && MathF.Abs(p.X) < 1f && MathF.Abs(p.Z) < 1f && p.Y >= -marks.Marks[0].Shape.Z && p.Y <= marks.Marks[0].Shape.W;
        Assert.Equal(lands, inside);
    }
}
