using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = NeonGarage.Engine.Rendering.Texture2D;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// GPU copies of the textures the interface shows, uploaded on first use and again when a
/// texture's version changes. Kept apart from the 3D renderer's copies; copies of textures the
/// game has let go of are freed on the drawing thread now and then.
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

    private const int SweepEveryFrames = 300;

    private readonly ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<(WeakReference<EngineTexture> Owner, Entry Entry)> _live = new();
    private int _framesToSweep = SweepEveryFrames;

    public int Count => _live.Count;

    /// <summary>Whether a picture was uploaded, sampled differently or let go of since the frame began.</summary>
    public bool ChangedThisFrame { get; private set; }

    public void BeginFrame()
    {
        ChangedThisFrame = false;
        if (--_framesToSweep > 0) return;
        _framesToSweep = SweepEveryFrames;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].Owner.TryGetTarget(out _)) continue;
            Unload(_live[i].Entry);
            ChangedThisFrame = true;
            _live.RemoveAt(i);
        }
    }

    /// <summary>The GPU texture id for <paramref name="texture"/>, or 0 when it cannot be uploaded.</summary>
    public uint Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry();
            _entries.Add(texture, e);
            _live.Add((new WeakReference<EngineTexture>(texture), e));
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

    public void Dispose()
    {
        foreach (var (_, e) in _live) Unload(e);
        _live.Clear();
        _entries.Clear();
    }
}
