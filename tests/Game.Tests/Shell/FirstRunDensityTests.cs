using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell.Settings;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

/// <summary>A new profile on a HiDPI screen starts at the screen's scale, which the options screen then reads as its density.</summary>
public sealed class FirstRunDensityTests
{
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(1.33f, 1.25f)] // the slider's quarter steps
    [InlineData(3f, 2f)] // the slider's top
    [InlineData(0.2f, 0.5f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 1f)]
    public void The_display_scale_becomes_the_density_within_the_slider(float scale, float density)
    {
        var store = new RecordingStore();
        Assert.True(FirstRunOptions.Seed(store));
        Assert.Equal(density, FirstRunOptions.SeedDensity(store, scale));
        Assert.Equal(density, StoredOptions.Read(store).Density);
        Assert.False(FirstRunOptions.Seed(store)); // seeded once: no longer a new profile
    }
}
