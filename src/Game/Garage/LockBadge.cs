using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Garage;

/// <summary>Colours the badge behind the ownership label (Locked, or Unlocked / OWNED / FITTED), so ownership reads at a glance.</summary>
public sealed class LockBadge : Component
{
    /// <summary>What the ownership label reads while the car, part or track is not the player's.</summary>
    public const string Locked = "Locked";

    public Label? Source;
    public Image? Badge;
    public Color LockedColor = new(1f, 0.18f, 0.53f, 0.9f);
    public Color UnlockedColor = new(0.2f, 0.9f, 1f, 0.9f);
    public Color LockedText = new(1f, 1f, 1f);
    public Color UnlockedText = new(0.02f, 0.05f, 0.1f);

    public override void Update()
    {
        if (Source is null || Badge is null) return;
        // Anything but Locked (Unlocked, OWNED, FITTED) is the player's; no text, no badge.
        bool owned = Source.Text != Locked;
        Badge.Color = Source.Text.Length == 0 ? default : owned ? UnlockedColor : LockedColor;
        Source.Color = owned ? UnlockedText : LockedText;
    }
}
