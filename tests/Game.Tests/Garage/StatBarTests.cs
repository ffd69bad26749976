using NeonGarage.Engine;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Garage;

public sealed class StatBarTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData("open")]      // from nothing up to the first car's figures
    [InlineData("Next")]      // down to a smaller car's
    [InlineData("Previous")]  // round to the last car's, up
    [InlineData("NextAndBack")] // a new figure on the way: the bars turn round once, never past the figure they end on
    public void TheBarsEaseOntoTheFigureWithoutPassingItAndStandOnItSoon(string change)
    {
        var g = GarageScene.Open(frames: change == "open" ? 0 : 200);
        var bars = new[] { g.Selector.CarTorqueUI!, g.Selector.CarHpUI!, g.Selector.CarBrakeUI! };
        if (change is "Next" or "Previous") g.Player.Click(change);
        if (change == "NextAndBack")
        {
            g.Player.Click("Next");
            g.Host.Frames(6, Dt);
            g.Player.Click("Previous");
        }
        var shown = g.Selector.car[g.Selector.CarSelected];
        var targets = new[] { shown.Torque, shown.HorsePower, shown.BrakeTorque };
        var before = bars.Select(b => b.Value).ToArray();
        int frames = (int)MathF.Ceiling(FigureEase.Seconds / Dt) + 2;
        for (int f = 0; f < frames; f++)
        {
            g.Host.Frames(1, Dt);
            for (int k = 0; k < bars.Length; k++)
            {
                float now = bars[k].Value, target = targets[k];
                // Every frame nearer the figure or on it, and never beyond it.
                Assert.True(MathF.Abs(target - now) <= MathF.Abs(target - before[k]) + 1e-3f, $"{bars[k].GameObject.Name} went from {before[k]} to {now}, away from {target}");
                Assert.True((target - now) * (target - before[k]) >= -1e-3f, $"{bars[k].GameObject.Name} passed {target}: {before[k]} then {now}");
                before[k] = now;
            }
        }
        for (int k = 0; k < bars.Length; k++) Assert.Equal(targets[k], bars[k].Value);
    }
}
