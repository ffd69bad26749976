namespace NeonGarage.Engine.Raylib;

/// <summary>Where a <see cref="UiFont"/>'s glyph pictures come from.</summary>
internal enum UiFontKind
{
    /// <summary>Rasterised at exactly this size; the font owns its atlas.</summary>
    Exact,
    /// <summary>Another size's atlas stretched, for a few frames until the exact size is loaded.</summary>
    StandIn,
    /// <summary>raylib's built-in bitmap font, when the font files cannot be read.</summary>
    BuiltIn,
}
