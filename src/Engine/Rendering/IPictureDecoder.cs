namespace NeonGarage.Engine.Rendering;

/// <summary>Turns an encoded picture (PNG, JPEG) into a texture; safe to call off the main thread.</summary>
public interface IPictureDecoder
{
    /// <summary>The decoded picture, or null with <paramref name="error"/> saying why.</summary>
    Texture2D? Decode(string name, byte[] data, out string? error);
}
