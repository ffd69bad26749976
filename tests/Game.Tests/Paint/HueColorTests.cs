using NeonGarage.Game.Paint;

namespace NeonGarage.Game.Tests.Paint;

public sealed class HueColorTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 0.5f, 2f / 3f, 1f, 0.5f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]         // magenta: the last sector, wrapping towards red
    [InlineData(0.4f, 0.4f, 0.4f, 0f, 0f, 0.4f)]       // a grey has no hue and no saturation
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, -1f, float.NaN, 0f, 1f, 1f)]       // out of range and not a number read as the nearest colour
    public void ColoursGoToHueAndBackUnchanged(float r, float g, float b, float hue, float saturation, float brightness)
    {
        var c = HueColor.FromRgb(r, g, b);
        Assert.Equal(hue, c.Hue, 4);
        Assert.Equal(saturation, c.Saturation, 4);
        Assert.Equal(brightness, c.Brightness, 4);
        var back = c.ToRgb();
        Assert.Equal(Math.Clamp(r, 0f, 1f), back.X, 4);
        Assert.Equal(Math.Clamp(g, 0f, 1f), back.Y, 4);
        Assert.Equal(float.IsNaN(b) ? 0f : Math.Clamp(b, 0f, 1f), back.Z, 4);
    }

    [Fact]
    public void TheEndOfTheWheelIsRedAgain() =>
        Assert.Equal(new HueColor(0f, 1f, 1f).ToRgb(), new HueColor(1f, 1f, 1f).ToRgb());
}
