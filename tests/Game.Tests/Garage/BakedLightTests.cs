/*
 * Checks that the garage's and the title's stage meshes carry baked light, that their triangles
 * are wound to agree with their normals, and that two garage floors are lit differently at one
 * spot. Each scene is opened once into a static field and shared by the tests, which only read it.
 * Baked collects the renderers to walk, and Stages supplies names that must be among them, so an
 * empty collection cannot pass unnoticed.
 */
using System.Numerics;
using NeonGarage.Content;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>The showroom's rooms and the title's stage carry their lamps' light in their meshes.</summary>
public sealed class BakedLightTests
{
    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay above Garage, which
    /// reads it.
    /// </summary>
    private static readonly GarageScene Opened = GarageScene.Open();
    private static readonly Scene Garage = Opened.Scene;
    private static readonly Scene Title = OpenTitle();

    /// <summary>
    /// Opens a second garage host and loads the menu there, so the scene held by Garage is not
    /// replaced.
    /// </summary>
    private static Scene OpenTitle()
    {
        var host = GarageScene.Open().Host;
        host.Scenes.LoadNow(GameContent.MainMenuScene);
        return host.Scenes.Current!;
    }

    private static List<MeshRenderer> Baked(Scene scene) =>
        scene.Objects.SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Where(r => r.Material?.Shader == ShaderKind.BakedScenery)
            .Distinct().ToList();

    public static TheoryData<string, string[]> Stages => new()
    {
        { "garage", ["TurntableDisc", "Floor", "StudioFloor", "RooftopDeck"] },
        { "title", ["Floor", "BackWall"] },
    };

    [Theory, MemberData(nameof(Stages))]
    public void EveryStageMeshIsBakedAndItsFacesLookTheWayItsNormalsDo(string stage, string[] named)
    {
        var baked = Baked(stage == "title" ? Title : Garage);
        foreach (var name in named) Assert.Contains(baked, r => r.GameObject.Name == name);
        foreach (var r in baked)
        {
            var mesh = r.Mesh!;
            Assert.NotNull(mesh.BakedLight);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
                // The cross product points to the side the winding faces, and its length is twice
                // the triangle's area. A triangle with almost no area has no usable direction and
                // is skipped.
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                if (face.LengthSquared() < 1e-10f) continue; // the disc's centre
                Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0f, $"{mesh.Name}: triangle {t / 3} faces away from its normal");
            }
        }
    }

    [Fact]
    public void TheDiscStandsStillSoItsLightStaysUnderTheLampsWhileTheCarTurns()
    {
        var disc = Garage.Objects.Single(o => o.Name == "TurntableDisc");
        Assert.Null(disc.GetComponentInParent<Game.Shell.Turntable>());
    }

    [Fact]
    public void EachSurroundingTakesItsOwnLampsAndNotAnothers()
    {
        // Under the hall's magenta lamp: the hall's floor is magenta there, the studio's (same place) is not.
        Vector3 LightNear(string floor, Vector3 at)
        {
            var r = Garage.Objects.Single(o => o.Name == floor).GetComponent<MeshRenderer>()!;
            var world = r.Transform.LocalToWorld;
            var mesh = r.Mesh!;
            // Sides and undersides are left out first, so that the nearest vertex lies on the
            // walked surface. Positions are moved to world space because the spot is given there.
            int nearest = Enumerable.Range(0, mesh.Positions.Length)
                .Where(i => mesh.Normals[i].Y > 0.9f)
                .MinBy(i => Vector3.DistanceSquared(Vector3.Transform(mesh.Positions[i], world), at));
            return mesh.BakedLight![nearest];
        }
        var spot = new Vector3(-5.5f, 0f, -4.5f);
        var hall = LightNear("Floor", spot);
        var studio = LightNear("StudioFloor", spot);
        Assert.True(hall.X > 3f * hall.Y, $"hall floor {hall}");
        Assert.True(studio.X < 1.5f * studio.Y, $"studio floor {studio}");
        Assert.True(studio.Y > 0f);
    }
}
