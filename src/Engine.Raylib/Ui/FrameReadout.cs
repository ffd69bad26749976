using System.Globalization;
using System.Numerics;
using NeonGarage.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// The frame readout, switched by F3: frame time and rate (averaged, so the digits can be read), draw
/// calls and triangles of the last frame, on one line along the middle of the bottom edge, where no
/// screen keeps a control (the corners and the top hold menus, cash, timers and speed). Formats into its own buffers.
/// </summary>
internal sealed class FrameReadout
{
    private const float Refresh = 0.25f;
    private readonly char[] _line = new char[160];
    private int _length;
    private double _sum;
    private int _frames;
    private float _sinceRefresh = Refresh;

    public bool Visible { get; set; }

    /// <summary>Take in one frame's wall time; the shown figures are refreshed a few times a second.</summary>
    public void Record(float frameSeconds, FrameStats stats)
    {
        if (!Visible || !float.IsFinite(frameSeconds) || frameSeconds < 0f) return;
        _sum += frameSeconds;
        _frames++;
        _sinceRefresh += frameSeconds;
        if (_sinceRefresh < Refresh) return;
        double ms = _sum / _frames * 1000.0;
        double fps = ms > 0 ? 1000.0 / ms : 0;
        var inv = CultureInfo.InvariantCulture;
        _length = _line.AsSpan().TryWrite(inv,
            $"{ms:0.0} ms  {fps:0} fps   {stats.DrawCalls} draw calls ({stats.MeshDraws} meshes, {stats.Passes} passes, {stats.UiDraws} widgets)   {stats.Triangles} triangles",
            out int n) ? n : 0;
        _sum = 0;
        _frames = 0;
        _sinceRefresh = 0f;
    }

    public void Draw(UiDrawContext c, Vector2 screen)
    {
        if (!Visible || _length == 0) return;
        // Sized like the interface (a 1280x720 canvas), so it fits the strip under the bottom panels at any window size.
        float s = Math.Min(screen.X / 1280f, screen.Y / 720f);
        var font = c.Fonts.Get(FontFace.Bold, Math.Max(9f, 13f * s));
        var text = _line.AsSpan(0, _length);
        float w = font.Measure(text) + 12f * s;
        float h = font.LineHeight + 4f * s;
        var box = new Rect((screen.X - w) / 2f, screen.Y - h - 2f * s, w, h);
        c.Shapes.Fill(box, 4f * s, ShapePaint.Solid(box, new RlColor(6, 8, 16, 235)));
        font.Draw(c.Shapes.Output, text, new Vector2(box.X + 6f * s, box.Y + 2f * s), new RlColor(150, 240, 255, 255));
    }
}
