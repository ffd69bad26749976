namespace NeonGarage.Game.Platform.Png;

/// <summary>The fields of a PNG's IHDR chunk that decoding needs.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType, bool Interlaced)
{
    public const int Grey = 0, Rgb = 2, Palette = 3, GreyAlpha = 4, Rgba = 6;

    public int Channels => ColorType switch
    {
        Grey or Palette => 1,
        GreyAlpha => 2,
        Rgb => 3,
        _ => 4,
    };

    public int BitsPerPixel => Channels * BitDepth;

    /// <summary>Bytes a pixel spans for filtering (at least 1).</summary>
    public int FilterStep => Math.Max(1, BitsPerPixel / 8);

    public long RowBytes(int width) => ((long)width * BitsPerPixel + 7) / 8;

    /// <summary>Whether the colour type allows this bit depth.</summary>
    public bool IsValidCombination => ColorType switch
    {
        Grey => BitDepth is 1 or 2 or 4 or 8 or 16,
        Palette => BitDepth is 1 or 2 or 4 or 8,
        Rgb or GreyAlpha or Rgba => BitDepth is 8 or 16,
        _ => false,
    };
}
