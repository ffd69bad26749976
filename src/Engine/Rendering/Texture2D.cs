namespace NeonGarage.Engine.Rendering;

/// <summary>
/// An RGBA8 image held on the CPU; <see cref="Apply()"/> marks it for re-upload, <see cref="Apply(PixelRect)"/>
/// marks only the pixels that changed.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Rows from the top, 4 bytes a pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by each Apply; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public bool Repeat { get; set; }
    public bool Smooth { get; set; } = true;

    /// <summary>
    /// Smaller copies for distant, smooth drawing, rebuilt by a whole <see cref="Apply()"/> only. Turn
    /// off for a texture changed every frame by <see cref="Apply(PixelRect)"/> (a canvas being painted),
    /// or its distant look lags until the next whole Apply.
    /// </summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Pixels changed since the last upload, when only part changed; empty after a whole Apply or an upload.</summary>
    public PixelRect PendingRegion { get; private set; }

    /// <summary>Whether the whole image waits for upload (a whole Apply since the last upload).</summary>
    public bool PendingWhole { get; private set; }

    /// <summary>Whether the GPU copy goes with the scene that first drew the texture or stays for the run.</summary>
    public ResourceLifetime Lifetime { get; set; }

    /// <summary>Backend-owned GPU copy.</summary>
    internal object? GpuHandle { get; set; }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        var (r, g, b, a) = c.ToBytes();
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>Sample at texture coordinate (u, v), v = 0 at the bottom row.</summary>
    public Color Sample(float u, float v)
    {
        int x = Math.Clamp((int)(u * Width), 0, Width - 1);
        int y = Math.Clamp((int)((1f - v) * Height), 0, Height - 1);
        return GetPixel(x, y);
    }

    public void Fill(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        }
    }

    /// <summary>The whole image changed: upload it all and rebuild its mipmaps.</summary>
    public void Apply()
    {
        Version++;
        PendingWhole = true;
        PendingRegion = default;
    }

    /// <summary>Only <paramref name="region"/> changed (clamped to the image): the next upload sends just the changed rectangle.</summary>
    public void Apply(PixelRect region)
    {
        region = region.ClampedTo(Width, Height);
        if (region.IsEmpty) return;
        Version++;
        if (!PendingWhole) PendingRegion = PendingRegion.Union(region);
    }

    /// <summary>Called by the renderer once it has uploaded the pending change.</summary>
    internal void MarkUploaded()
    {
        PendingWhole = false;
        PendingRegion = default;
    }

    /// <summary>
    /// Another texture over the same pixels, with its own GPU copy and pending uploads: for a picture
    /// nothing draws on again, shared by hosts that each upload it themselves.
    /// </summary>
    public Texture2D Share() => new(Name, Width, Height, Pixels) { Repeat = Repeat, Smooth = Smooth, Mipmaps = Mipmaps };

    public Texture2D Copy(string? name = null)
    {
        var t = new Texture2D(name ?? Name, Width, Height, (byte[])Pixels.Clone()) { Repeat = Repeat, Smooth = Smooth, Mipmaps = Mipmaps };
        return t;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }
}
