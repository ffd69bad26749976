using System.Globalization;
using System.Numerics;
using NeonGarage.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// The frame readout in the top-left corner, switched by F3: frame time and rate (averaged, so the
/// digits can be read), draw calls and triangles of the last frame. Formats into its own buffers.
/// </summary>
internal sealed class FrameReadout
{
    private const float Refresh = 0.25f;
    private readonly char[] _lineA = new char[96];
    private readonly char[] _lineB = new char[96];
    private int _lengthA, _lengthB;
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
        _lengthA = _lineA.AsSpan().TryWrite(inv, $"{ms:0.0} ms  {fps:0} fps", out int a) ? a : 0;
        _lengthB = _lineB.AsSpan().TryWrite(inv, $"{stats.DrawCalls} draw calls ({stats.MeshDraws} meshes, {stats.Passes} passes, {stats.UiDraws} widgets)  {stats.Triangles} triangles", out int b) ? b : 0;
        _sum = 0;
        _frames = 0;
        _sinceRefresh = 0f;
    }

    public void Draw(UiDrawContext c, Vector2 screen)
    {
        if (!Visible || _lengthA == 0) return;
        float s = Math.Max(1f, screen.Y / 720f);
        var font = c.Fonts.Get(FontFace.Bold, 15f * s);
        float w = Math.Max(font.Measure(_lineA.AsSpan(0, _lengthA)), font.Measure(_lineB.AsSpan(0, _lengthB)));
        var box = new Rect(8f * s, 8f * s, w + 16f * s, font.LineHeight * 2f + 10f * s);
        c.Shapes.Fill(box, 6f * s, ShapePaint.Solid(box, new RlColor(6, 8, 16, 235)));
        var at = new Vector2(box.X + 8f * s, box.Y + 5f * s);
        font.Draw(c.Shapes.Output, _lineA.AsSpan(0, _lengthA), at, new RlColor(120, 240, 255, 255));
        font.Draw(c.Shapes.Output, _lineB.AsSpan(0, _lengthB), at + new Vector2(0, font.LineHeight), new RlColor(235, 235, 245, 255));
    }
}
