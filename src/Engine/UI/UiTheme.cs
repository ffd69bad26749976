using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

/// <summary>The game's look: deep night-blue glass panels, neon magenta and cyan accents.</summary>
public static class UiTheme
{
    public static readonly Color Panel = new(0.04f, 0.06f, 0.14f, 0.80f);
    /// <summary>A panel over the middle of the screen: the same glass, thick enough that the scene behind does not read through.</summary>
    public static readonly Color ScreenPanel = Panel.WithAlpha(0.96f);
    public static readonly Color PanelBorder = new(0.35f, 0.9f, 1f, 0.35f);
    public static readonly Color Accent = Color.FromHex(0xFF2E88);      // neon magenta
    public static readonly Color AccentHover = Color.FromHex(0xFF5AA5);
    public static readonly Color AccentPressed = Color.FromHex(0xC81E6A);
    public static readonly Color Secondary = Color.FromHex(0x1E2A4A);
    public static readonly Color SecondaryHover = Color.FromHex(0x2C3D68);
    public static readonly Color Cyan = Color.FromHex(0x35E6FF);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Text = new(0.95f, 0.96f, 1f);
    public static readonly Color TextDim = new(0.62f, 0.68f, 0.8f);
    public static readonly Color Danger = Color.FromHex(0xFF4D4D);
    public static readonly Color Success = Color.FromHex(0x46F08C);
    public static readonly Color Disabled = new(0.3f, 0.32f, 0.38f, 0.8f);
    /// <summary>Soft shadows under panels, buttons and knobs.</summary>
    public static readonly Color Shadow = new(0f, 0.005f, 0.03f, 0.55f);
    /// <summary>The tint glass panels take on at their top edge.</summary>
    public static readonly Color GlassTop = new(0.10f, 0.17f, 0.34f);
    /// <summary>The light catching the top of glass and buttons.</summary>
    public static readonly Color Sheen = new(1f, 1f, 1f, 0.07f);
    /// <summary>Text shadows.</summary>
    public static readonly Color TextShadow = new(0f, 0f, 0.04f, 0.6f);
    public const float Corner = 10f;
}
