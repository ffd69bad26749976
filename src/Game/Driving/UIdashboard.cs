using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>Shows the followed car's speed, "57 Km/h".</summary>
public sealed class UIdashboard : GameBehaviour
{
    public SmartCarController? controller;
    public Label? speed;

    private float _shown = float.NaN;

    public override void Update()
    {
        // The car is spawned at run time: until a controller is set, show the scene's one.
        if (Engine.Core.Component.IsGone(controller)) controller = GameObject.Scene!.FindComponent<SmartCarController>();
        if (controller is null || speed is null) return;
        // A new text only when the reading changes: no string a frame at a steady speed.
        if (controller.Speed == _shown && speed.Text.Length > 0) return;
        _shown = controller.Speed;
        speed.Text = SpeedText(_shown);
    }

    public static string SpeedText(float kmh)
    {
        // Whole readings a car can show are made once; anything else is written out.
        if (kmh >= 0 && kmh < Texts.Length && kmh == MathF.Floor(kmh)) return Texts[(int)kmh];
        return Format(kmh);
    }

    private static readonly string[] Texts = Enumerable.Range(0, 500).Select(v => Format(v)).ToArray();

    private static string Format(float kmh) => kmh.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Km/h";
}
