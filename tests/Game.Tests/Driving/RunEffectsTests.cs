/*
 * Checks what a run shows and sounds like: tyre marks, the gear readout, the engine note and photo
 * files. The tyre-mark test builds a headless scene through Marks, feeds it points through Drive
 * and reads the mesh that SkidMarks keeps rewriting. The other tests call static methods directly
 * with no host; the photo test works in a temporary folder that it deletes even when an assertion
 * fails.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Tests.Driving;

public sealed class RunEffectsTests
{
    private static (GameHost Host, SkidMarks Marks) Marks(int quads)
    {
        var host = HeadlessHost.Create();
        SkidMarks marks = null!;
        // The callback hands the component out through a captured local, and a frame runs before
        // returning, so callers can read Mesh.
        host.StartScene("Road", s => marks = s.Create("Marks").AddComponent(new SkidMarks { Quads = quads, Step = 0.5f, FadeSeconds = 2f }));
        host.Frames(1);
        return (host, marks);
    }

    /// <summary>
    /// Points come every 0.25 m against a Step of 0.5 m, so a quad takes two calls. Quarters are
    /// exact in binary, so the loop really reaches toZ.
    /// </summary>
    private static void Drive(SkidMarks marks, int strip, float fromZ, float toZ, float x = 0f)
    {
        for (float z = fromZ; z <= toZ; z += 0.25f) marks.Lay(strip, new Vector3(x, 0, z), Vector3.UnitY, Vector3.UnitZ, 1f);
    }

    [Fact]
    public void TyreMarksReuseTheirRingOfQuadsAndAGapIsNeverBridged()
    {
        var (host, marks) = Marks(quads: 8);
        var mesh = marks.Mesh!;
        int vertices = mesh.Positions.Length;
        Drive(marks, 0, 0f, 10f); // 20 steps of half a metre: more than the ring holds
        Assert.Equal(20, marks.Laid);
        Assert.Same(mesh, marks.Mesh);
        Assert.Equal(vertices, mesh.Positions.Length);
        // The ring holds the last eight quads: the newest ends at the last point laid.
        Assert.Contains(mesh.Positions, p => p.Z == 10f);
        // Eight quads of 0.5 m cover 4 m, so with the end at 10 m nothing before 6 m may remain.
        Assert.DoesNotContain(mesh.Positions, p => p.Z < 6f);

        marks.Break(0);
        Drive(marks, 0, 14f, 15f); // after the gap the mark starts afresh at 14 m
        Assert.DoesNotContain(mesh.Positions, p => p.Z is > 10f and < 14f);

        Drive(marks, 1, 0f, 1f, x: 2f); // another tyre's mark is its own strip
        Assert.DoesNotContain(mesh.Positions, p => p.X is > 0.2f and < 1.8f);

        int version = mesh.Version;
        // Three seconds outlast the two-second FadeSeconds set in Marks.
        host.Advance(3f);
        Assert.True(mesh.Version > version); // the fade went to the mesh
        Assert.All(mesh.Uvs, uv => Assert.Equal(0.99f, uv.X)); // every mark faded out
    }

    [Theory]
    [InlineData(-1, 6, "R")]
    [InlineData(0, 6, "N")]
    [InlineData(3, 6, "3")]
    [InlineData(12, 12, "12")]
    [InlineData(2, 0, "")] // no gearbox, no gear shown
    public void TheGearReadsAsADriverExpects(int gear, int count, string shown) =>
        Assert.Equal(shown, DashboardGauges.GearName(gear, count));

    /// <summary>
    /// Half revs expect 1.175, not the 1.2 midway between 0.5 and 1.9, so the curve is not a
    /// straight line. NaN revs and a zero limiter give the lowest pitch.
    /// </summary>
    [Theory]
    [InlineData(0f, 8000f, 0.5f)]
    [InlineData(4000f, 8000f, 1.175f)]
    [InlineData(8000f, 8000f, 1.9f)]
    [InlineData(9000f, 8000f, 2f)] // past the limiter: held at the top
    [InlineData(float.NaN, 8000f, 0.5f)]
    [InlineData(3000f, 0f, 0.5f)]
    public void TheEngineNoteFollowsTheRevs(float rpm, float limiter, float pitch) =>
        Assert.Equal(pitch, SmartCarController.EngineNote(rpm, limiter), 3);

    [Fact]
    public void APhotoTakenInTheSameSecondAsAnotherGetsTheNextNumberAndItsSizeIsReadFromTheFile()
    {
        var folder = Directory.CreateTempSubdirectory("photos-");
        try
        {
            var at = new DateTime(2027, 1, 2, 15, 47, 43);
            string first = PhotoCapture.NextPath(folder.FullName, at);
            Assert.Equal("NeonGarage-20270102-154743.png", Path.GetFileName(first));
            // The file must exist before NextPath is asked again, or the first name would still be
            // free. Being a real 3 by 2 image, it also serves the size check.
            File.WriteAllBytes(first, global::NeonGarage.Game.Platform.Png.PngEncoder.Encode(3, 2, new byte[3 * 2 * 4]));
            Assert.Equal("NeonGarage-20270102-154743-2.png", Path.GetFileName(PhotoCapture.NextPath(folder.FullName, at)));
            Assert.Equal((3, 2), PhotoCapture.PngSize(first));
            File.WriteAllText(first, "not a picture at all");
            Assert.Null(PhotoCapture.PngSize(first));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
