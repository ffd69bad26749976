namespace NeonGarage.Engine.Rendering;

/// <summary>
/// Keeps a target camera's picture up to date by redrawing only what changed. Sprites in draw order
/// are split into a settled run, composited once into a buffer of its own, and the few on top (the
/// newest, the one being moved, the cursor) drawn over a copy of it; only the rectangle the changed
/// sprites cover, before and after, is touched. The result is the same as drawing everything afresh.
/// </summary>
internal sealed class SpriteTargetCache
{
    private List<SpriteDraw> _shown = new();
    private List<SpriteDraw> _next = new();
    private byte[] _settled = [];
    private int _settledCount;
    private Texture2D? _target;
    private Color _clear;

    /// <summary>The rectangle the last render changed (empty when nothing did).</summary>
    public PixelRect LastChanged { get; private set; }

    /// <summary>The list to fill with this frame's sprites (any order; <see cref="Render"/> sorts it).</summary>
    public List<SpriteDraw> Next => _next;

    public void Render(Texture2D target, Color clear)
    {
        _next.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        int w = target.Width, h = target.Height;
        var whole = new PixelRect(0, 0, w, h);
        bool fresh = !ReferenceEquals(target, _target) || clear != _clear;
        if (fresh)
        {
            _target = target;
            _clear = clear;
            if (_settled.Length != target.Pixels.Length) _settled = new byte[target.Pixels.Length];
            SpriteRaster.Clear(_settled, w, whole, clear);
            _settledCount = 0;
            _shown.Clear();
        }

        int k = 0;
        int common = Math.Min(_shown.Count, _next.Count);
        while (k < common && _shown[k].Equals(_next[k])) k++;
        if (!fresh && k == _shown.Count && k == _next.Count)
        {
            LastChanged = default;
            _next.Clear();
            return;
        }

        var changed = fresh ? whole : default;
        for (int i = k; i < _shown.Count; i++) changed = changed.Union(_shown[i].Bounds);
        for (int i = k; i < _next.Count; i++) changed = changed.Union(_next[i].Bounds);

        // Everything below the first change settles, except the topmost sprite, which tends to move; a fresh
        // picture settles all but the topmost at once, so the next change does not draw them all again.
        int settle = Math.Min(fresh ? _next.Count : k, Math.Max(0, _next.Count - 1));
        if (settle < _settledCount)
        {
            var region = changed;
            for (int i = settle; i < _settledCount; i++) region = region.Union(_shown[i].Bounds);
            SpriteRaster.Clear(_settled, w, region, clear);
            for (int i = 0; i < settle; i++) SpriteRaster.Draw(_settled, w, _next[i], region);
            changed = changed.Union(region);
        }
        else
        {
            for (int i = _settledCount; i < settle; i++) SpriteRaster.Draw(_settled, w, _next[i], whole);
        }
        _settledCount = settle;

        if (!changed.IsEmpty)
        {
            SpriteRaster.Copy(_settled, target.Pixels, w, changed);
            for (int i = settle; i < _next.Count; i++) SpriteRaster.Draw(target.Pixels, w, _next[i], changed);
            if (fresh) target.Apply();
            else target.Apply(changed);
        }
        LastChanged = changed;
        (_shown, _next) = (_next, _shown);
        _next.Clear();
    }
}
