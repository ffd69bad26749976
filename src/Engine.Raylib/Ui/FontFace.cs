namespace NeonGarage.Engine.Raylib;

/// <summary>The typefaces the interface uses.</summary>
internal enum FontFace
{
    Regular,
    Bold,
    /// <summary>Condensed bold italic, for large headings.</summary>
    Display,
}
