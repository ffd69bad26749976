using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>Shows the followed car's speed, "57 Km/h".</summary>
public sealed class UIdashboard : GameBehaviour
{
    public SmartCarController? controller;
    public Label? speed;

    public override void Update()
    {
        // The car is spawned at run time: until a controller is set, show the scene's one.
        if (Engine.Core.Component.IsGone(controller)) controller = GameObject.Scene!.FindComponent<SmartCarController>();
        if (controller is null || speed is null) return;
        speed.Text = SpeedText(controller.Speed);
    }

    public static string SpeedText(float kmh) => kmh.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Km/h";
}
