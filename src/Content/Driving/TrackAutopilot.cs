using NeonGarage.Assets.Tracks;
using NeonGarage.Game;
using NeonGarage.Game.Driving;

namespace NeonGarage.Content.Driving;

/// <summary>
/// Drives the player car round the track as a steady player would, while a playtest asks for it
/// (<see cref="CentreLineDriver"/>); the keyboard gets the car back when the playtest lets go.
/// </summary>
public sealed class TrackAutopilot : GameBehaviour
{
    public float CruiseKmh = 95f;
    public TrackSpline? Route;

    private readonly CentreLineDriver _driver = new();
    private SmartCarController? _car;
    private bool _driving;

    public override void Update()
    {
        bool wanted = Host.Services.Find<PlaytestAssists>() is { Autopilot: true };
        if (_car is null || _car.IsDestroyed) _car = GameObject.Scene?.FindComponent<SmartCarController>();
        if (_car is null || Route is null) return;
        if (!wanted)
        {
            if (_driving) _car.controlType = ControlType.Keyboard;
            _driving = false;
            return;
        }
        _driving = true;
        _driver.CruiseKmh = CruiseKmh;
        _driver.Drive(_car, Route);
    }
}
