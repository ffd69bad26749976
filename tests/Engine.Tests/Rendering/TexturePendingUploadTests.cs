/*
 * Checks how Texture2D gathers Apply calls until they are uploaded. Partial applies grow one
 * rectangle around them all, a whole apply replaces that rectangle, and MarkUploaded starts the
 * gathering again.
 */
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Rendering;

public sealed class TexturePendingUploadTests
{
    [Fact]
    public void PartialAppliesGrowOneRectangleClampedToTheImage()
    {
        var t = new Texture2D("canvas", 1024, 1024);
        t.Apply(new PixelRect(10, 20, 30, 40));
        t.Apply(new PixelRect(100, 5, 10, 10));
        // The first spans x 10 to 40 and y 20 to 60, the second x 100 to 110 and y 5 to 15.
        // Together they span x 10 to 110 and y 5 to 60, hence a size of 100 × 55.
        Assert.Equal(new PixelRect(10, 5, 100, 55), t.PendingRegion);
        Assert.False(t.PendingWhole);

        t.Apply(new PixelRect(1000, 1000, 500, 500)); // a brush hanging off the edge
        // The far corner stops at 1024, so the size is 1024 - 10 by 1024 - 5.
        Assert.Equal(new PixelRect(10, 5, 1014, 1019), t.PendingRegion);
    }

    [Theory]
    [InlineData(-50, -50, 10, 10)]   // wholly outside
    [InlineData(2000, 0, 10, 10)]
    [InlineData(5, 5, 0, 10)]        // empty
    [InlineData(5, 5, -3, -3)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void AnApplyOutsideTheImageChangesNothing(int x, int y, int w, int h)
    {
        var t = new Texture2D("canvas", 64, 64);
        int version = t.Version;
        // In the int.MaxValue row, x + w does not fit in an int and would wrap to -2, so the
        // clamping has to cope with overflow.
        t.Apply(new PixelRect(x, y, w, h));
        Assert.Equal(version, t.Version);
        Assert.True(t.PendingRegion.IsEmpty);
    }

    [Fact]
    public void AWholeApplyWinsOverPartialOnes()
    {
        var t = new Texture2D("canvas", 64, 64);
        t.Apply(new PixelRect(1, 1, 2, 2));
        t.Apply();
        t.Apply(new PixelRect(3, 3, 2, 2));
        Assert.True(t.PendingWhole);
        // The partial apply made after the whole one must not open a rectangle again.
        Assert.True(t.PendingRegion.IsEmpty);
        t.MarkUploaded();
        Assert.False(t.PendingWhole);
        t.Apply(new PixelRect(3, 3, 2, 2));
        Assert.Equal(new PixelRect(3, 3, 2, 2), t.PendingRegion);
    }
}
