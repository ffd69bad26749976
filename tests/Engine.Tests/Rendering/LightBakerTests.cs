using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Rendering;

public sealed class LightBakerTests
{
    private static LightBaker.Lamp Lamp(LightType type, float spotAngle = 60f)
    {
        var go = new GameObject("Lamp");
        go.Transform.Position = new Vector3(0f, 4f, 0f);
        go.Transform.LookAt(new Vector3(0f, 0f, 0.001f)); // straight down
        var light = go.AddComponent(new Light { Type = type, Color = new Color(1f, 0.5f, 0f), Intensity = 2f, Range = 10f, SpotAngle = spotAngle });
        return LightBaker.Lamp.Of(light)!.Value;
    }

    // The lit shaders' falloff at a distance, for a lamp of range 10.
    private static float Falloff(float dist)
    {
        float q = dist / 10f;
        float fade = 1f - q * q * q * q;
        return fade * fade / (1f + 25f * q * q);
    }

    public static TheoryData<LightType, Vector3, Vector3, float> Cases => new()
    {
        // Straight below, facing the lamp: its full light, gamma 2 colour times intensity.
        { LightType.Point, Vector3.Zero, Vector3.UnitY, Falloff(4f) },
        // Slanted to it: the cosine.
        { LightType.Point, Vector3.Zero, Vector3.Normalize(new Vector3(1f, 1f, 0f)), Falloff(4f) * MathF.Sqrt(0.5f) },
        // Facing away, or out of reach: nothing.
        { LightType.Point, Vector3.Zero, -Vector3.UnitY, 0f },
        { LightType.Point, new Vector3(0f, -7f, 0f), Vector3.UnitY, 0f },
        // A spot lights what is inside its cone as a point light would, and nothing outside it.
        { LightType.Spot, Vector3.Zero, Vector3.UnitY, Falloff(4f) },
        { LightType.Spot, new Vector3(6f, 0f, 0f), Vector3.UnitY, 0f },
    };

    [Theory, MemberData(nameof(Cases))]
    public void ALampLightsAPointWithTheShadersFalloffAndCone(LightType type, Vector3 point, Vector3 normal, float expected)
    {
        var e = LightBaker.Irradiance(Lamp(type), point, normal);
        Assert.Equal(2f * expected, e.X, 4);       // red 1 -> 1 * intensity 2
        Assert.Equal(0.5f * expected, e.Y, 4);     // green 0.5 -> 0.25 * 2
        Assert.Equal(0f, e.Z);
    }

    [Fact]
    public void TheBakeLightsTheMeshWhereItIsPlacedAndFacesNotTheWayItWasMade()
    {
        // A quad facing up, one metre across, its centre at the origin: placed under the lamp, then
        // turned upside down, then moved out of reach.
        var mesh = new Mesh("Quad",
            [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero],
            [0, 2, 1, 0, 3, 2]);
        var lamps = new[] { Lamp(LightType.Point) };
        var under = LightBaker.Bake(mesh, Matrix4x4.CreateTranslation(0f, 1f, 0f), lamps);
        var expected = LightBaker.Irradiance(lamps[0], new Vector3(-0.5f, 1f, -0.5f), Vector3.UnitY);
        Assert.All(under, v => Assert.Equal(expected.X, v.X, 4));
        Assert.All(LightBaker.Bake(mesh, Matrix4x4.CreateRotationX(MathF.PI), lamps), v => Assert.Equal(Vector3.Zero, v));
        Assert.All(LightBaker.Bake(mesh, Matrix4x4.CreateTranslation(30f, 0f, 0f), lamps), v => Assert.Equal(Vector3.Zero, v));
    }

    [Fact]
    public void ALightThatGivesNoLightOrHasNoPlaceIsNoLamp()
    {
        Assert.Null(LightBaker.Lamp.Of(new Light { Type = LightType.Directional }));
        Assert.Null(LightBaker.Lamp.Of(new Light { Intensity = 0f }));
        Assert.Null(LightBaker.Lamp.Of(new Light { Range = 0f }));
    }

    [Fact]
    public void BakedLightMustHaveOneValuePerVertex()
    {
        var mesh = MeshPrimitives.Plane(1f, 1f, 1);
        Assert.Throws<ArgumentException>(() => mesh.BakedLight = new Vector3[mesh.Positions.Length + 1]);
        mesh.BakedLight = new Vector3[mesh.Positions.Length];
        mesh.BakedLight = null;
    }
}
