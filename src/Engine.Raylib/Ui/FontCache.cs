using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Fonts by face and pixel size, loaded on first use and kept while in use; a window resize
/// brings new sizes in and the least recently used ones out. Only a couple of sizes are
/// rasterised a frame, so dragging the window edge does not stall: until its turn comes, a size
/// is drawn stretched from the nearest one already loaded. A missing or unreadable font file
/// falls back to the built-in font.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int MaxLoaded = 48;
    private const int MinPixels = 6;
    private const int MaxPixels = 256;
    /// <summary>Rasterising stops for the frame once this much time has gone on it (one font always loads).</summary>
    private static readonly long LoadBudgetTicks = System.Diagnostics.Stopwatch.Frequency * 6 / 1000;

    /// <summary>
    /// What a face may draw: Latin-1 and the signs the texts use, and once a text at that face needs them
    /// (a player's name), Latin Extended-A and -B, Greek and Cyrillic too. Those five times as many letters
    /// make each atlas larger and its load longer, so they come only when asked for.
    /// </summary>
    internal static readonly int[] Codepoints = BuildCodepoints(extended: true);

    internal static readonly int[] BasicCodepoints = BuildCodepoints(extended: false);

    private readonly HashSet<FontFace> _extendedFaces = new();

    private readonly string _folder;
    private readonly Dictionary<(FontFace face, int px), UiFont> _fonts = new();
    private readonly HashSet<FontFace> _reportedMissing = new();
    private readonly Dictionary<FontFace, TrueTypeMetrics?> _metrics = new();
    private readonly List<(FontFace face, int px)> _doomed = new();
    private long _frame;
    private long _loadTicksThisFrame;
    private int _loadsThisFrame;

    public FontCache(string folder) => _folder = folder;

    /// <summary>Counts atlases loaded and let go of: a glyph quad may show another picture after either.</summary>
    public int Generation { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
        _loadTicksThisFrame = 0;
        ReplaceOneShort();
    }

    // One atlas a frame that lacks the letters its face now needs is let go, before anything is drawn with it;
    // its size loads again, fuller, on its next use. One at a time, so no frame loads them all.
    private void ReplaceOneShort()
    {
        if (_extendedFaces.Count == 0) return;
        (FontFace, int)? shortKey = null;
        foreach (var (key, font) in _fonts)
            if (font.Kind == UiFontKind.Exact && !font.Extended && _extendedFaces.Contains(key.face))
            {
                shortKey = key;
                break;
            }
        if (shortKey is { } k) Drop(k);
    }

    public UiFont Get(FontFace face, float pixelSize)
    {
        int px = Math.Clamp((int)MathF.Round(float.IsFinite(pixelSize) ? pixelSize : MinPixels), MinPixels, MaxPixels);
        var key = (face, px);
        bool found = _fonts.TryGetValue(key, out var font);
        bool canLoad = _loadsThisFrame == 0 || _loadTicksThisFrame < LoadBudgetTicks;
        // A text drew letters beyond Latin-1 with this face: from now on its sizes load them all (see BeginFrame).
        if (found && font!.WantsExtended) _extendedFaces.Add(face);
        if (!found || (font!.Kind == UiFontKind.StandIn && canLoad))
        {
            var near = canLoad ? null : Nearest(face, px);
            if (near is not null)
                font = near.StandIn(px);
            else
            {
                if (!found && _fonts.Count >= MaxLoaded) EvictOldest();
                long start = System.Diagnostics.Stopwatch.GetTimestamp();
                font = Load(face, px);
                Generation++;
                _loadsThisFrame++;
                _loadTicksThisFrame += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            }
            _fonts[key] = font;
        }
        font!.LastUsedFrame = _frame;
        // A stand-in in use keeps its atlas from being evicted under it.
        if (font.Source is { } source) source.LastUsedFrame = _frame;
        return font;
    }

    /// <summary>The loaded size of a face closest to <paramref name="px"/>, preferring larger (shrunk glyphs stay sharper).</summary>
    private UiFont? Nearest(FontFace face, int px)
    {
        UiFont? best = null;
        float bestCost = float.MaxValue;
        foreach (var (key, font) in _fonts)
        {
            if (key.face != face || font.Kind != UiFontKind.Exact) continue;
            float cost = font.PixelSize >= px ? font.PixelSize - px : (px - font.PixelSize) * 2f;
            if (cost < bestCost) { bestCost = cost; best = font; }
        }
        return best;
    }

    private UiFont Load(FontFace face, int px)
    {
        string path = Path.Combine(_folder, FileName(face));
        if (File.Exists(path))
        {
            // Only the letters the face has go in its atlas: a missing one would take a box's room at every size.
            bool extended = _extendedFaces.Contains(face);
            int[] asked = extended ? Codepoints : BasicCodepoints;
            int[] letters = MetricsOf(face, path)?.Mapped(asked) ?? asked;
            var f = Rl.LoadFontEx(path, px, letters, letters.Length);
            bool isDefault = f.Texture.Id == Rl.GetFontDefault().Texture.Id;
            if (Rl.IsFontValid(f) && f.Texture.Id != 0 && !isDefault)
            {
                Rl.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                return new UiFont(f, px, UiFontKind.Exact, MetricsOf(face, path)) { Extended = extended };
            }
            if (Rl.IsFontValid(f) && !isDefault) Rl.UnloadFont(f);
        }
        if (_reportedMissing.Add(face))
            Console.Error.WriteLine($"[warn] interface font {FileName(face)} is missing or unreadable; using the built-in font");
        return new UiFont(Rl.GetFontDefault(), px, UiFontKind.BuiltIn);
    }

    private TrueTypeMetrics? MetricsOf(FontFace face, string path)
    {
        if (!_metrics.TryGetValue(face, out var m))
            _metrics[face] = m = TrueTypeMetrics.TryRead(path, Codepoints);
        return m;
    }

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
        Drop(oldest);
    }

    private void Drop((FontFace, int) which)
    {
        var gone = _fonts[which];
        // Stand-ins drawn from the atlas going away go with it.
        _doomed.Clear();
        _doomed.Add(which);
        if (gone.Kind == UiFontKind.Exact)
            foreach (var (key, font) in _fonts)
                if (font.Kind == UiFontKind.StandIn && font.Font.Texture.Id == gone.Font.Texture.Id) _doomed.Add(key);
        Generation++;
        foreach (var key in _doomed)
        {
            _fonts[key].Dispose();
            _fonts.Remove(key);
        }
    }

    internal static string FileName(FontFace face) => face switch
    {
        FontFace.Bold => "Roboto-Bold.ttf",
        FontFace.Display => "RobotoCondensed-BoldItalic.ttf",
        _ => "Roboto-Regular.ttf",
    };

    private static int[] BuildCodepoints(bool extended)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < (extended ? 0x250 : 0x100); c++) list.Add(c); // Latin-1, Extended-A and -B: "Łukasz", "Ørjan", "Şükrü"
        if (extended)
        {
            for (int c = 0x370; c < 0x400; c++) list.Add(c); // Greek
            for (int c = 0x400; c < 0x530; c++) list.Add(c); // Cyrillic and its supplement: "Дмитрий"
        }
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
