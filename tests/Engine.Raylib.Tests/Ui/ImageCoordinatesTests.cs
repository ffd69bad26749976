/*
 * Checks two pure calculations behind drawing: turning a v-up image rectangle into top-down GPU
 * coordinates, and finding a shape's colour and texture position at a given point.
 */
using NeonGarage.Engine.Raylib;
using NeonGarage.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib.Tests.Ui;

public sealed class ImageCoordinatesTests
{
    [Fact]
    public void RawImageShowsTheTopOfItsRectangleAtTheTop()
    {
        // The upper-left quarter in sampling terms (v up) is rows 0..half from the top on the GPU.
        Assert.Equal((0f, 0f, 1f, 1f), ImagePainter.GpuCoordinates(new Rect(0, 0, 1, 1)));
        Assert.Equal((0f, 0f, 0.5f, 0.5f), ImagePainter.GpuCoordinates(new Rect(0, 0.5f, 0.5f, 0.5f)));
        // Here v runs from 0 to 0.5, which flips to 0.5 to 1, while u simply runs from 0.25 to
        // 0.25 + 0.5.
        Assert.Equal((0.25f, 0.5f, 0.75f, 1f), ImagePainter.GpuCoordinates(new Rect(0.25f, 0, 0.5f, 0.5f)));
    }

    [Fact]
    public void PaintBlendsTopToBottomAndSpreadsTextureOverItsArea()
    {
        var paint = new ShapePaint(new Rect(10, 100, 40, 200), new RlColor(0, 0, 0, 255), new RlColor(200, 100, 50, 55), 1, 0, 0, 1, 1);
        Assert.Equal(new RlColor(0, 0, 0, 255), paint.ColorAt(100, 1f));
        // The area spans y 100 to 300, so 200 is half way and alpha is (255 + 55) / 2 = 155.
        Assert.Equal(new RlColor(100, 50, 25, 155), paint.ColorAt(200, 1f));
        Assert.Equal(new RlColor(200, 100, 50, 55), paint.ColorAt(999, 1f)); // clamped below the area
        Assert.Equal(0, paint.ColorAt(100, 0f).A);
        // (30 - 10) / 40 = 0.5 across, and below (150 - 100) / 200 = 0.25 down.
        Assert.Equal(0.5f, paint.UAt(30));
        Assert.Equal(0.25f, paint.VAt(150));
    }
}
