/*
 * Builds small quad lists by hand and checks two decisions about them: whether two frames are
 * equal, and which rectangles of the window a frame covers. Quads supplies the lists for both, so
 * the tests need no window or GPU.
 */
using NeonGarage.Engine.Raylib;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib.Tests.Ui;

/// <summary>The kept interface picture: when a frame counts as the same, and which part of the window it covers.</summary>
public sealed class UiLayerTests
{
    private static readonly RlColor White = new(255, 255, 255, 255);

    /// <summary>
    /// Adds four corners a quad, in the order top left, bottom left, bottom right, top right, after
    /// choosing the texture they belong to.
    /// </summary>
    private static UiQuadList Quads(params (uint Texture, float X, float Y, float W, float H, RlColor Color)[] quads)
    {
        var list = new UiQuadList();
        foreach (var (texture, x, y, w, h, color) in quads)
        {
            list.UseTexture(texture);
            list.Add(x, y, 0, 0, color);
            list.Add(x, y + h, 0, 1, color);
            list.Add(x + w, y + h, 1, 1, color);
            list.Add(x + w, y, 1, 0, color);
        }
        return list;
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "moved a hair", false },
        { "another colour", false },
        { "another texture", false },
        { "one quad more", false },
        { "drawn in another order", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AFrameIsTheSameOnlyWhenEveryQuadIs(string change, bool same)
    {
        var a = (0u, 10f, 10f, 100f, 40f, White);
        var b = (7u, 20f, 60f, 30f, 30f, new RlColor(255, 0, 128, 200));
        var last = Quads(a, b);
        // Each case alters one thing in the second quad, the count or the order. The differences
        // are tiny on purpose, 0.001 of a pixel or one step of alpha, so a comparison with a
        // tolerance would fail. "nothing" falls to the default arm.
        var now = change switch
        {
            "moved a hair" => Quads(a, (7u, 20.001f, 60f, 30f, 30f, b.Item6)),
            "another colour" => Quads(a, (7u, 20f, 60f, 30f, 30f, new RlColor(255, 0, 128, 201))),
            "another texture" => Quads(a, (8u, 20f, 60f, 30f, 30f, b.Item6)),
            "one quad more" => Quads(a, b, a),
            "drawn in another order" => Quads(b, a),
            _ => Quads(a, b),
        };
        Assert.Equal(same, now.SameAs(last));
        // Asked both ways so that "one quad more" is tried with the longer list on either side.
        Assert.Equal(same, last.SameAs(now));
    }

    [Fact]
    public void TheCoveredAreaHoldsEveryQuadAndLittleElse()
    {
        var layer = new UiLayer();
        var frame = Quads(
            (0u, 10f, 10f, 100f, 40f, White),      // a panel at the top left
            (0u, 10f, 50f, 100f, 60f, White),      // the panel's lower half: same columns, merged down
            (3u, 1200f, 650f, 60f, 50f, White),    // a button at the bottom right
            (0u, float.NaN, 5f, 10f, 10f, White),  // broken geometry draws nothing
            (0u, -500f, -500f, 20f, 20f, White));  // wholly off the window
        layer.FindCovered(frame, 1280, 720);
        var covered = layer.Covered;

        // Edges count as inside, since the corners checked below may lie exactly on a rectangle's
        // border.
        bool Inside(float x, float y) => covered.Any(r => x >= r.X0 && x <= r.X1 && y >= r.Y0 && y <= r.Y1);
        foreach (var v in frame.Vertices.ToArray())
            if (float.IsFinite(v.X) && v.X >= 0 && v.Y >= 0) Assert.True(Inside(v.X, v.Y), $"({v.X}, {v.Y}) is left out");
        // The middle of the window lies between the two shapes, so one box around everything would
        // fail here.
        Assert.False(Inside(640, 360));
        Assert.Equal(2, covered.Count); // one rectangle per shape, rows merged
        long area = covered.Sum(r => (long)(r.X1 - r.X0) * (r.Y1 - r.Y0));
        // The shapes themselves cover 100 x 100 + 60 x 50 = 13000 pixels. The upper bound leaves
        // room for rectangles that are rounded out to whole cells.
        Assert.InRange(area, 100 * 100 + 60 * 50, 2 * (100 + UiLayer.Cell) * (100 + UiLayer.Cell));
        Assert.All(covered, r => Assert.True(r.X1 <= 1280 && r.Y1 <= 720, "inside the window"));
    }
}
