using NeonGarage.Engine.Core;
using Raylib_cs;
using EngineTexture = NeonGarage.Engine.Rendering.Texture2D;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// GPU copies of the textures the interface shows, uploaded on first use and again when a texture's
/// version changes. Held as the 3D renderer holds its copies: by the scene they were drawn for, freed
/// a frame after that scene is discarded (a copy the next scene draws in that frame becomes its own),
/// and run-wide textures (<see cref="Engine.Rendering.ResourceLifetime.Run"/>) until shutdown.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version = -1;
        public bool Repeat;
        public bool Smooth;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly SceneResourceTable<EngineTexture, Entry> _owners = new();
    private readonly Action<EngineTexture, Entry> _free;
    private Scene? _scene;

    public UiTextureCache() => _free = Free;

    public int Count => _owners.Count;

    /// <summary>Whether a picture was uploaded, sampled differently or let go of since the frame began.</summary>
    public bool ChangedThisFrame { get; private set; }

    /// <summary>Free what discarded scenes left (a frame late) and hold what follows for <paramref name="scene"/>.</summary>
    public void BeginFrame(Scene? scene)
    {
        ChangedThisFrame = false;
        int before = _owners.Count;
        _owners.BeginFrame(_free);
        if (_owners.Count != before) ChangedThisFrame = true;
        _scene = scene;
    }

    /// <summary>The GPU texture id for <paramref name="texture"/>, or 0 when it cannot be uploaded.</summary>
    public uint Get(EngineTexture texture)
    {
        var owner = texture.Lifetime == Engine.Rendering.ResourceLifetime.Run ? null : _scene;
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _entries.Add(texture, e);
            _owners.Add(texture, e, owner);
        }
        else
        {
            _owners.Use(texture, owner);
        }
        if (e.Version != texture.Version)
        {
            Upload(texture, e);
            ChangedThisFrame = true;
        }
        if (e.Repeat != texture.Repeat || e.Smooth != texture.Smooth)
        {
            ApplySampling(texture, e);
            ChangedThisFrame = true;
        }
        return e.Gpu.Id;
    }

    private void Free(EngineTexture texture, Entry e)
    {
        Unload(e);
        _entries.Remove(texture);
    }

    private static unsafe void Upload(EngineTexture texture, Entry e)
    {
        e.Version = texture.Version;
        var pixels = texture.Pixels;
        if (pixels.Length < texture.Width * texture.Height * 4) return;
        fixed (byte* p = pixels)
        {
            if (e.Gpu.Id != 0 && e.Gpu.Width == texture.Width && e.Gpu.Height == texture.Height)
            {
                Rl.UpdateTexture(e.Gpu, p);
                return;
            }
            Unload(e);
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            e.Gpu = Rl.LoadTextureFromImage(image);
        }
        ApplySampling(texture, e);
    }

    private static void ApplySampling(EngineTexture texture, Entry e)
    {
        e.Repeat = texture.Repeat;
        e.Smooth = texture.Smooth;
        if (e.Gpu.Id == 0) return;
        Rl.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Rl.SetTextureFilter(e.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    private static void Unload(Entry e)
    {
        if (e.Gpu.Id != 0) Rl.UnloadTexture(e.Gpu);
        e.Gpu = default;
    }

    public void Dispose() => _owners.ReleaseAll(_free);
}
