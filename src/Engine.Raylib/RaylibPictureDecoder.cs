/*
 * Turns encoded picture bytes into a CPU-side texture: the type found in the bytes picks raylib's
 * decoder, and failures come back as null with an error text.
 */
using NeonGarage.Engine.Rendering;
using Raylib_cs;
using Texture2D = NeonGarage.Engine.Rendering.Texture2D;

namespace NeonGarage.Engine.Raylib;

/// <summary>Decodes PNG and JPEG pictures with raylib's image loader (CPU only, no GPU upload).</summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    public unsafe Texture2D? Decode(string name, byte[] data, out string? error)
    {
        string? type = PictureSniffer.FileType(data);
        if (type is null) { error = "not a PNG or JPEG picture"; return null; }
        var image = Raylib_cs.Raylib.LoadImageFromMemory(type, data);
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) { error = "the picture could not be decoded"; return null; }
            // Must precede the copy, which reads four bytes per pixel: a 2x2 RGB picture holds 12
            // bytes before conversion, 16 after.
            Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            // Copied to managed memory because the finally block frees the native pixels.
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            error = null;
            return new Texture2D(name, image.Width, image.Height, pixels);
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }
}
