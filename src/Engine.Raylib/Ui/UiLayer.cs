using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// The interface kept in a window-sized texture: drawn again only when a frame's quads differ from
/// the ones it holds (or a picture or font under them changed), and otherwise laid over the scene
/// as a few quads covering only where the interface is. Interfaces mostly stand still, and
/// redrawing every shadow, glow and glyph each frame was the interface's whole cost.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    /// <summary>Side of the cells the covered area is worked out in, in pixels.</summary>
    internal const int Cell = 32;
    private const int SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, One = 1, FuncAdd = 0x8006;

    private RenderTexture2D _target;
    private int _width, _height;
    private bool _holds;
    private int _changing;
    /// <summary>Frames in a row that differ before the interface is drawn straight to the window.</summary>
    private const int RedrawsBeforeDirect = 2;
    private UiQuadList _shown = new();
    private readonly List<(int X0, int Y0, int X1, int Y1)> _covered = new();
    private readonly UiQuadList _coverQuads = new();
    private bool[] _cells = [];
    private List<int> _open = new(), _nextOpen = new();

    /// <summary>The list this frame's interface is recorded into (the last frame's is kept to compare with).</summary>
    public UiQuadList Recording { get; private set; } = new();

    /// <summary>Whether the last <see cref="Present"/> drew the interface again (false: the kept picture served).</summary>
    public bool Redrawn { get; private set; }

    /// <summary>Rectangles the interface covers, merged from cells (what a present lays over the scene).</summary>
    internal IReadOnlyList<(int X0, int Y0, int X1, int Y1)> Covered => _covered;

    /// <summary>
    /// Lay the recorded interface over the window: from the kept picture when it draws the same,
    /// after drawing it into the picture otherwise.
    /// </summary>
    /// <param name="contentChanged">A picture or font the quads sample changed this frame.</param>
    public void Present(int width, int height, bool contentChanged)
    {
        Redrawn = false;
        var frame = Recording;
        // An empty frame draws nothing but leaves the picture kept for the next one.
        if (frame.VertexCount == 0 || width <= 0 || height <= 0) return;
        bool same = width == _width && height == _height && !contentChanged && frame.SameAs(_shown);
        if (same && _holds)
        {
            _changing = 0;
            Compose();
            return;
        }
        Redrawn = true;
        (_shown, Recording) = (frame, _shown);
        _changing = same ? 0 : _changing + 1;
        // While the interface changes frame after frame (a counter running, a bar filling), keeping
        // a picture of it would only add a pass: it is drawn straight on until it stands still.
        if (_changing > RedrawsBeforeDirect || !Draw(frame, width, height))
        {
            _holds = false;
            frame.Replay();
            return;
        }
        Compose();
    }

    private bool Draw(UiQuadList frame, int width, int height)
    {
        if (_target.Id == 0 || width != _width || height != _height)
        {
            Release();
            _target = Rl.LoadRenderTexture(width, height);
            if (_target.Id == 0 || _target.Texture.Id == 0) { Release(); return false; }
            _width = width;
            _height = height;
        }
        Rl.BeginTextureMode(_target);
        Rl.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as usual but coverage adds up, so the picture holds premultiplied colour
        // and laying it over the scene gives what drawing straight onto it would.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        frame.Replay();
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        _holds = true;
        FindCovered(frame, width, height);
        BuildCoverQuads();
        return true;
    }

    private void Compose()
    {
        if (_coverQuads.VertexCount == 0) return;
        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        _coverQuads.Replay();
        Rl.EndBlendMode();
    }

    /// <summary>The kept picture's covered rectangles as quads sampling it, each pixel onto itself.</summary>
    private void BuildCoverQuads()
    {
        _coverQuads.Clear();
        _coverQuads.UseTexture(_target.Texture.Id);
        var white = new RlColor(255, 255, 255, 255);
        float w = _width, h = _height;
        foreach (var (x0, y0, x1, y1) in _covered)
        {
            // Render textures are stored bottom row first.
            float u0 = x0 / w, u1 = x1 / w, v0 = 1f - y0 / h, v1 = 1f - y1 / h;
            _coverQuads.Add(x0, y0, u0, v0, white);
            _coverQuads.Add(x0, y1, u0, v1, white);
            _coverQuads.Add(x1, y1, u1, v1, white);
            _coverQuads.Add(x1, y0, u1, v0, white);
        }
    }

    /// <summary>The cells any quad's bounds touch, as runs along each row merged down equal rows.</summary>
    internal void FindCovered(UiQuadList frame, int width, int height)
    {
        _covered.Clear();
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        if (_cells.Length < cols * rows) _cells = new bool[cols * rows];
        else Array.Clear(_cells, 0, cols * rows);
        var v = frame.Vertices;
        for (int i = 0; i + 3 < v.Length; i += 4)
        {
            float minX = Math.Min(Math.Min(v[i].X, v[i + 1].X), Math.Min(v[i + 2].X, v[i + 3].X));
            float maxX = Math.Max(Math.Max(v[i].X, v[i + 1].X), Math.Max(v[i + 2].X, v[i + 3].X));
            float minY = Math.Min(Math.Min(v[i].Y, v[i + 1].Y), Math.Min(v[i + 2].Y, v[i + 3].Y));
            float maxY = Math.Max(Math.Max(v[i].Y, v[i + 1].Y), Math.Max(v[i + 2].Y, v[i + 3].Y));
            // NaN fails both tests and is left out; so is anything wholly off the window.
            if (!(maxX > 0f && maxY > 0f && minX < width && minY < height)) continue;
            int c0 = Math.Max(0, (int)(minX / Cell)), c1 = Math.Min(cols - 1, (int)(maxX / Cell));
            int r0 = Math.Max(0, (int)(minY / Cell)), r1 = Math.Min(rows - 1, (int)(maxY / Cell));
            for (int r = r0; r <= r1; r++)
                _cells.AsSpan(r * cols + c0, c1 - c0 + 1).Fill(true);
        }
        // Runs of each row; a run the row above had too grows downwards instead of adding a quad.
        _open.Clear();
        for (int r = 0; r < rows; r++)
        {
            _nextOpen.Clear();
            int y0 = r * Cell, y1 = Math.Min(height, (r + 1) * Cell);
            for (int c = 0; c < cols; c++)
            {
                if (!_cells[r * cols + c]) continue;
                int start = c;
                while (c + 1 < cols && _cells[r * cols + c + 1]) c++;
                int x0 = start * Cell, x1 = Math.Min(width, (c + 1) * Cell);
                int grown = -1;
                foreach (int k in _open)
                    if (_covered[k].X0 == x0 && _covered[k].X1 == x1) { grown = k; break; }
                if (grown >= 0) _covered[grown] = (x0, _covered[grown].Y0, x1, y1);
                else
                {
                    grown = _covered.Count;
                    _covered.Add((x0, y0, x1, y1));
                }
                _nextOpen.Add(grown);
            }
            (_open, _nextOpen) = (_nextOpen, _open);
        }
    }

    private void Release()
    {
        if (_target.Id != 0) Rl.UnloadRenderTexture(_target);
        _target = default;
        _holds = false;
        _coverQuads.Clear();
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
