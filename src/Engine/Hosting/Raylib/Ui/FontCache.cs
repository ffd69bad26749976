/*
 * Hands out fonts by face and whole pixel size, loading through raylib on a miss. BeginFrame
 * advances a counter and Get stamps each font with it, which lets eviction tell fonts of the
 * current frame from older ones. BeginFrame must therefore run once per frame before any Get;
 * without it no font would ever look old enough to evict.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace NeonGarage.Engine.Hosting.Raylib;

/// <summary>
/// Fonts by face and pixel size, loaded on first use and kept while in use; a window resize
/// brings new sizes in and the least recently used ones out. A missing or unreadable font file
/// falls back to the built-in font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int MaxLoaded = 48;
    private const int MinPixels = 6;
    private const int MaxPixels = 256;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string _folder;
    private readonly Dictionary<(FontFace face, int px), UiFont> _fonts = new();
    private readonly HashSet<FontFace> _reportedMissing = new();
    /// <summary>
    /// Kept per face, apart from the sized fonts, so evicting a size does not force the file to be
    /// read again.
    /// </summary>
    private readonly Dictionary<FontFace, TrueTypeMetrics?> _metrics = new();
    private long _frame;

    public FontCache(string folder) => _folder = folder;

    public void BeginFrame() => _frame++;

    public UiFont Get(FontFace face, float pixelSize)
    {
        // Nearby sizes share one entry: 14.3 becomes 14, 2 becomes 6 and 300 becomes 256. NaN and
        // infinity use the minimum.
        int px = Math.Clamp((int)MathF.Round(float.IsFinite(pixelSize) ? pixelSize : MinPixels), MinPixels, MaxPixels);
        if (!_fonts.TryGetValue((face, px), out var font))
        {
            // Evicting before the load keeps the new font, not yet stamped with a frame, from
            // being picked as the oldest.
            if (_fonts.Count >= MaxLoaded) EvictOldest();
            font = Load(face, px);
            _fonts[(face, px)] = font;
        }
        font.LastUsedFrame = _frame;
        return font;
    }

    private UiFont Load(FontFace face, int px)
    {
        string path = Path.Combine(_folder, FileName(face));
        if (File.Exists(path))
        {
            var f = Rl.LoadFontEx(path, px, Codepoints, Codepoints.Length);
            // A failed load can return the built-in font, recognised by its texture id. It must
            // not be wrapped as owned or unloaded here.
            bool isDefault = f.Texture.Id == Rl.GetFontDefault().Texture.Id;
            if (Rl.IsFontValid(f) && f.Texture.Id != 0 && !isDefault)
            {
                Rl.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return new UiFont(f, px, owned: true, MetricsOf(face, path));
            }
            if (Rl.IsFontValid(f) && !isDefault) Rl.UnloadFont(f);
        }
        // Add is true only the first time, so a face is reported once however many sizes are asked
        // for.
        if (_reportedMissing.Add(face))
            Console.Error.WriteLine($"[warn] interface font {FileName(face)} is missing or unreadable; using the built-in font");
        return new UiFont(Rl.GetFontDefault(), px, owned: false);
    }

    private TrueTypeMetrics? MetricsOf(FontFace face, string path)
    {
        // A null result is stored too, so a failed read is not repeated for each size.
        if (!_metrics.TryGetValue(face, out var m))
            _metrics[face] = m = TrueTypeMetrics.TryRead(path, Codepoints);
        return m;
    }

    /// <summary>
    /// Drops the font with the lowest frame stamp, skipping those used in the current frame since
    /// they may still be drawn. If all 48 are in use, nothing is dropped and the cache grows past
    /// the limit.
    /// </summary>
    private void EvictOldest()
    {
        (FontFace, int) oldest = default;
        long oldestFrame = long.MaxValue;
        foreach (var (key, font) in _fonts)
            if (font.LastUsedFrame < oldestFrame && font.LastUsedFrame < _frame)
            {
                oldestFrame = font.LastUsedFrame;
                oldest = key;
            }
        if (oldestFrame == long.MaxValue) return;
        _fonts[oldest].Dispose();
        _fonts.Remove(oldest);
    }

    private static string FileName(FontFace face) => face switch
    {
        FontFace.Bold => "Roboto-Bold.ttf",
        FontFace.Display => "RobotoCondensed-BoldItalic.ttf",
        _ => "Roboto-Regular.ttf",
    };

    /// <summary>
    /// Lists the characters rasterised into each font: 95 ASCII, 224 from 160 to 383 and 11 signs,
    /// 330 in all. Text needing others must have them added here.
    /// </summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x180; c++) list.Add(c);
        // Punctuation and signs the game's texts use.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2212 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) f.Dispose();
        _fonts.Clear();
    }
}
