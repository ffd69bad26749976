namespace NeonGarage.Game.Platform.Png;

/// <summary>A decoded image: 8-bit RGBA, rows from the top.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba);
