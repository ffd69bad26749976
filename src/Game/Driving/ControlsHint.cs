using NeonGarage.Engine.Core;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>Shows the driving controls for a few seconds on the player's first drive, then never again.</summary>
public sealed class ControlsHint : GameBehaviour
{
    public GameObject? Panel;
    public float Seconds = 9f;

    public override void Start()
    {
        if (Panel is null) return;
        bool seen = Store.IsSet(Profile.DrivingControlsSeen);
        Panel.SetActive(!seen);
        if (seen) return;
        Store.Write(Profile.DrivingControlsSeen, 1);
        Invoke(() => Panel.SetActive(false), Seconds);
    }
}
