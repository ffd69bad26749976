using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Online;

/// <summary>
/// Decodes a fetched picture after checking its stated size, so a hostile file cannot make the game
/// allocate gigabytes. PNGs go through the game's own validating decoder; JPEGs through the platform's.
/// </summary>
public static class PictureLoader
{
    public static Texture2D? Decode(string name, byte[] data, IPictureDecoder? platformDecoder, out string? error) =>
        Decode(name, data, platformDecoder, OnlineSettings.MaxPictureSide, out error);

    /// <summary>As <see cref="Decode(string, byte[], IPictureDecoder?, out string?)"/>, with a limit of <paramref name="maxSide"/> pixels a side.</summary>
    public static Texture2D? Decode(string name, byte[] data, IPictureDecoder? platformDecoder, int maxSide, out string? error)
    {
        if (!PictureSniffer.TryReadSize(data, out int width, out int height))
        {
            error = "not a PNG or JPEG picture";
            return null;
        }
        if (width > maxSide || height > maxSide)
        {
            error = $"picture too large ({width}x{height}, limit {maxSide} a side)";
            return null;
        }
        if (PictureSniffer.FileType(data) == ".png")
        {
            var png = PngDecoder.Decode(data);
            error = png is null ? "the PNG picture is damaged" : null;
            return png is null ? null : new Texture2D(name, png.Width, png.Height, png.Rgba);
        }
        if (platformDecoder is null)
        {
            error = "JPEG pictures cannot be decoded here";
            return null;
        }
        var texture = platformDecoder.Decode(name, data, out error);
        if (texture is not null && (texture.Width != width || texture.Height != height))
        {
            error = "the picture's size does not match its header";
            return null;
        }
        return texture;
    }
}
