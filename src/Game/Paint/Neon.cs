using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Paint;

/// <summary>Switches the car's neon projector off and on once when the car appears, so it picks up its material afresh.</summary>
public sealed class Neon : Component
{
    public GameObject? neon;

    public override void Start()
    {
        if (neon is null) return;
        neon.SetActive(false);
        neon.SetActive(true);
    }
}
