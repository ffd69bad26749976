using NeonGarage.Content.Driving;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine;
using NeonGarage.Game.Driving;

namespace NeonGarage.Bench;

/// <summary>
/// Drives the player car round a track as a steady player would (<see cref="CentreLineDriver"/>), so a
/// measured run is a run of real driving rather than a car parked against the first wall.
/// </summary>
internal sealed class TrackAutopilot(GameHost host, TrackDesign design)
{
    private readonly CentreLineDriver _driver = new();
    private SmartCarController? _car;

    /// <summary>Set this frame's throttle and steering; false while the track has no car yet.</summary>
    public bool Drive()
    {
        // Kept between frames: looking it up allocates an enumerator, which would count against the game.
        if (NeonGarage.Engine.Core.Component.IsGone(_car)) _car = host.Scenes.Current?.FindComponent<SmartCarController>();
        if (_car is null) return false;
        _driver.Drive(_car, design.Spline);
        return true;
    }

    public static TrackDesign? For(string sceneName) => TrackCatalogue.Designs.FirstOrDefault(d => d.SceneName == sceneName);
}
