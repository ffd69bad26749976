using NeonGarage.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib.Tests.Ui;

public sealed class ShapePaintSheenTests
{
    private static readonly Rect Area = new(0, 100, 200, 40);
    private static readonly RlColor Face = new(40, 60, 120, 255);

    // The sheen once drawn as its own layer: white at alpha a over the face, by the usual "over".
    private static byte Over(byte face, float a) => (byte)MathF.Round(255f * a + face * (1f - a));

    [Theory]
    [InlineData(100f, 0.1f)]   // top edge: the full sheen
    [InlineData(110f, 0.05f)]  // a quarter down: half of it (it fades out at half the height)
    [InlineData(120f, 0f)]     // half way: gone
    [InlineData(140f, 0f)]     // bottom
    public void AFoldedSheenMatchesTheLayerItReplaces(float y, float sheenAlpha)
    {
        var paint = ShapePaint.Solid(Area, Face).WithSheen(new RlColor(255, 255, 255, 26), 0.5f);
        var c = paint.ColorAt(y, 1f);
        // 26/255 is the sheen's alpha; the expectation is scaled from the nominal 0.1 the same way.
        float a = sheenAlpha * (26f / 255f) / 0.1f;
        Assert.InRange(c.R, Over(Face.R, a) - 1, Over(Face.R, a) + 1);
        Assert.InRange(c.B, Over(Face.B, a) - 1, Over(Face.B, a) + 1);
        Assert.Equal(255, c.A);
    }

    [Fact]
    public void ASheenOnAFadedEdgeKeepsTheEdgeFaded()
    {
        var paint = ShapePaint.Solid(Area, Face).WithSheen(new RlColor(255, 255, 255, 26), 0.5f);
        Assert.Equal(0, paint.ColorAt(100f, 0f).A);
        // Both layers had the half-covered edge: fill 0.5, then the sheen's 0.5 x 26/255 over it.
        float layered = 0.5f + 0.5f * (26f / 255f) * (1f - 0.5f);
        Assert.InRange(paint.ColorAt(100f, 0.5f).A, (int)(layered * 255f) - 1, (int)(layered * 255f) + 1);
    }
}
