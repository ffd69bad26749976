using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Assets.Drawing;

/// <summary>The interface's neon accents, for artwork that should match the menus.</summary>
public static class UiThemeColors
{
    public static Color Magenta => UiTheme.Accent;
    public static Color Cyan => UiTheme.Cyan;
}
