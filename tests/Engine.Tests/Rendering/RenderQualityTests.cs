/*
 * Checks the table of render quality levels and what is done with the chosen quality. ForLevel is
 * tested for clamping and for costs that do not fall as the level rises, the platform's Quality
 * setter for repairing bad values, and ParticleEmitter for thinning its bursts by the quality of
 * the host it runs in.
 */
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Rendering;

public sealed class RenderQualityTests
{
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    public void LevelsOutsideTheTableGiveTheNearestOne(int asked, int given) =>
        Assert.Equal(given, RenderQuality.ForLevel(asked).Level);

    [Fact]
    public void EachLevelSpendsAtLeastAsMuchAsTheOneBelow()
    {
        // Starts one above Lowest so that there is a level below to compare with.
        for (int level = RenderQuality.Lowest + 1; level <= RenderQuality.Highest; level++)
        {
            var below = RenderQuality.ForLevel(level - 1);
            var q = RenderQuality.ForLevel(level);
            Assert.True(q.SceneScale >= below.SceneScale && q.ParticleDensity >= below.ParticleDensity && q.DrawDistance >= below.DrawDistance, $"level {level}");
            Assert.True(q.Bloom >= below.Bloom && q.AntiAliasing >= below.AntiAliasing, $"level {level}");
        }
        var lowest = RenderQuality.ForLevel(RenderQuality.Lowest);
        Assert.Equal(BloomQuality.Off, lowest.Bloom);
        Assert.False(lowest.Shadows);
        Assert.Equal(0, RenderQuality.Default.WindowMsaa);
        Assert.Equal(4, RenderQuality.ForLevel(RenderQuality.Highest).WindowMsaa);
    }

    [Fact]
    public void ThePlatformKeepsOnlyValuesInRange()
    {
        var platform = new HeadlessPlatform();
        // Each field is bad in its own way: NaN and a negative distance fall back to the default's
        // value, while 7 is cut to 1 and level 12 to Highest.
        platform.Quality = RenderQuality.Default with { SceneScale = float.NaN, ParticleDensity = 7f, DrawDistance = -1f, Level = 12 };
        Assert.Equal(RenderQuality.Default.SceneScale, platform.Quality.SceneScale);
        Assert.Equal(1f, platform.Quality.ParticleDensity);
        Assert.Equal(RenderQuality.Default.DrawDistance, platform.Quality.DrawDistance);
        Assert.Equal(RenderQuality.Highest, platform.Quality.Level);
        platform.Quality = null!;
        Assert.Equal(RenderQuality.Default, platform.Quality);
    }

    [Fact]
    public void BurstsAreThinnedByTheParticleShareWithoutLosingFractions()
    {
        var host = HeadlessHost.Create();
        host.Platform.Quality = RenderQuality.ForLevel(RenderQuality.Lowest); // a quarter of the particles
        // The long lifetime keeps particles from expiring, so the count is the number emitted so
        // far.
        var emitter = new ParticleEmitter { Lifetime = 100f };
        host.StartScene("Sparks", s => s.Create("Emitter").AddComponent(emitter));
        // Each call is worth 2 × 0.25 = 0.5 of a particle, and the half is carried to the next
        // call, so every second call adds one.
        for (int i = 0; i < 6; i++) emitter.Emit(2); // 12 asked: 3 kept, though no single burst reaches one
        Assert.Equal(3, emitter.Particles.Count);

        host.Platform.Quality = RenderQuality.ForLevel(RenderQuality.Highest);
        emitter.Emit(5);
        // 12 × 0.25 left no fraction over, so the five new particles, all kept at this level, give
        // 3 + 5 = 8.
        Assert.Equal(8, emitter.Particles.Count);
    }
}
