namespace NeonGarage.Engine.Raylib.Tests;

public sealed class MipChainTests
{
    // GL samples nothing from a texture whose levels do not halve as it expects: the sizes must match its rule.
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(4, 4, 3, (4 + 1) * 4)]
    [InlineData(5, 3, 3, (2 + 1) * 4)]
    [InlineData(1, 8, 4, (4 + 2 + 1) * 4)]
    [InlineData(1024, 1024, 11, 1398100)]
    public void TheChainHalvesRoundingDownToOnePixel(int width, int height, int levels, int belowBytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(belowBytes, MipChain.BelowBytes(width, height));
    }

    [Fact]
    public void EachLevelIsTheRoundedMeanOfTheBlockAboveIt()
    {
        // 4x2: left block (10, 20, 30, 41) per channel offset, right block a flat 200.
        byte[] image = new byte[4 * 2 * 4];
        byte[] left = [10, 20, 30, 41];
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 4; x++)
                for (int k = 0; k < 4; k++)
                    image[(y * 4 + x) * 4 + k] = x < 2 ? (byte)(left[y * 2 + x] + k) : (byte)200;
        var below = new byte[MipChain.BelowBytes(4, 2)];

        MipChain.Build(image, 4, 2, below);

        // Level 1 is 2x1: means 25.25 -> 25 (+k), and 200; level 2 is 1x1, made from level 1 (its one row repeated).
        Assert.Equal(new byte[] { 25, 26, 27, 28, 200, 200, 200, 200, 113, 113, 114, 114 }, below);
    }

    [Fact]
    public void AnOddSideLeavesItsLastColumnOut()
    {
        byte[] image = [0, 0, 0, 0, 100, 100, 100, 100, 255, 255, 255, 255]; // 3x1
        var below = new byte[MipChain.BelowBytes(3, 1)];
        MipChain.Build(image, 3, 1, below);
        Assert.Equal(new byte[] { 50, 50, 50, 50 }, below);
    }
}
