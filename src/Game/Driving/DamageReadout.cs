using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>The driving screen's line on what wear costs the car: shown once the engine has lost power.</summary>
public sealed class DamageReadout : GameBehaviour
{
    public Label? Text;
    public GameObject? Panel;

    private SmartCarController? _car;
    private float _shownFactor = -1f;

    public override void Start() => Panel?.SetActive(false);

    public override void Update()
    {
        if (Component.IsGone(_car)) _car = GameObject.Scene!.FindComponent<SmartCarController>();
        if (_car is null) return;
        float factor = _car.DamagePowerFactor;
        if (factor == _shownFactor) return;
        _shownFactor = factor;
        Panel?.SetActive(factor < 1f);
        if (Text is not null) Text.Text = Line(factor);
    }

    /// <summary>The line for a power factor: empty for a sound engine.</summary>
    public static string Line(float factor) =>
        factor >= 1f ? "" : $"DAMAGED: ENGINE {MathF.Round(factor * 100f):0}%, STEERING PULLS";
}
