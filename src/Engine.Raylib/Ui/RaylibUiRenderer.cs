using System.Numerics;
using NeonGarage.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace NeonGarage.Engine.Raylib;

/// <summary>Draws the laid-out widgets of a frame over the 3D pass, in the game's neon glass style.</summary>
public sealed class RaylibUiRenderer : IDisposable
{
    private readonly UiDrawContext _context;
    private readonly HashSet<Type> _reportedFailures = new();
    private readonly FocusRingPainter _focusRing = new();
    private readonly UiLayer _layer = new();
    private readonly UiQuadList _live = new();
    private int _fontGeneration = -1;
    private bool _pointerHidden;

    /// <param name="fontFolder">The folder holding the interface's TrueType fonts.</param>
    public RaylibUiRenderer(string fontFolder) => _context = new UiDrawContext(fontFolder);

    /// <summary>The frame readout, drawn over everything when shown.</summary>
    internal FrameReadout Readout { get; } = new();

    /// <summary>Widgets painted in the last frame.</summary>
    public int LastWidgetCount { get; private set; }

    /// <summary>Whether the last frame drew the widgets again (false: the kept picture of them served).</summary>
    public bool LastRedrawn => _layer.Redrawn;

    /// <summary>Interface textures with a GPU copy.</summary>
    public int TextureCount => _context.Textures.Count;

    /// <summary>
    /// Draw every shown widget, back to front; call between BeginDrawing and EndDrawing, after the 3D pass.
    /// The pictures' GPU copies go with <paramref name="scene"/>, the scene on show.
    /// </summary>
    public void Draw(UiSystem ui, Core.Scene? scene, Vector2 screenSize, Vector2 pointer)
    {
        var c = _context;
        c.Time = Rl.GetTime();
        c.DeltaTime = Rl.GetFrameTime();
        c.Fonts.BeginFrame();
        c.Shapes.BeginFrame();
        c.Textures.BeginFrame(scene);

        // Widgets are recorded, then drawn only if they differ from the kept picture of the last ones.
        c.Shapes.Output = _layer.Recording;
        c.Shapes.Output.Clear();
        var widgets = ui.DrawOrder;
        int painted = 0;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            if (w.IsDestroyed || OffScreen(w.ScreenRect, screenSize)) continue;
            try
            {
                DrawWidget(c, w);
                painted++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                c.Shapes.ClipRight = float.PositiveInfinity;
                // One broken widget must not take the whole interface down; say so once per kind.
                if (_reportedFailures.Add(w.GetType()))
                    Console.Error.WriteLine($"[error] drawing {w.KindName} {w.GameObject.Name} failed: {e.Message}");
            }
        }
        LastWidgetCount = painted;
        // What moves every frame it is shown is drawn live over the kept picture.
        c.Shapes.Output = _live;
        _live.Clear();
        // Over everything, so the pad player never loses sight of it.
        try
        {
            _focusRing.Draw(c, ui);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (_reportedFailures.Add(typeof(FocusRingPainter)))
                Console.Error.WriteLine($"[error] drawing the focus ring failed: {e.Message}");
        }
        Readout.Draw(c, screenSize);
        bool fontsChanged = c.Fonts.Generation != _fontGeneration;
        _fontGeneration = c.Fonts.Generation;
        _layer.Present((int)screenSize.X, (int)screenSize.Y, c.Textures.ChangedThisFrame || fontsChanged);
        _live.Replay();
        DrawPointer(c, ui, pointer);
    }

    // A picture of the game's own replaces the system pointer; drawn last, so it lies over everything.
    private void DrawPointer(UiDrawContext c, UiSystem ui, Vector2 at)
    {
        if (ui.PointerHidden)
        {
            if (!_pointerHidden) { Rl.HideCursor(); _pointerHidden = true; }
            return;
        }
        var picture = ui.ShownPointerPicture;
        if (picture is null)
        {
            if (_pointerHidden) { Rl.ShowCursor(); _pointerHidden = false; }
            return;
        }
        if (!_pointerHidden) { Rl.HideCursor(); _pointerHidden = true; }
        uint id = c.Textures.Get(picture);
        if (id == 0) return;
        var texture = new Raylib_cs.Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        Rl.DrawTexture(texture, (int)at.X, (int)at.Y, Raylib_cs.Color.White);
    }

    /// <summary>Whether a widget and anything it casts (shadow, glow) lies wholly outside the window.</summary>
    private static bool OffScreen(Rect r, Vector2 screen)
    {
        float reach = 48f * Math.Max(1f, screen.Y / 720f);
        return r.Right < -reach || r.Bottom < -reach || r.X > screen.X + reach || r.Y > screen.Y + reach;
    }

    private static void DrawWidget(UiDrawContext c, Widget w)
    {
        switch (w)
        {
            case Panel p: ImagePainter.DrawPanel(c, p); break;
            case Image im: ImagePainter.DrawImage(c, im); break;
            case RawImage raw: ImagePainter.DrawRaw(c, raw); break;
            case Label l: LabelPainter.Draw(c, l); break;
            case Button b: ButtonPainter.Draw(c, b); break;
            case Slider s: SliderPainter.Draw(c, s); break;
            case Toggle t: TogglePainter.Draw(c, t); break;
            case TextInput ti: TextInputPainter.Draw(c, ti); break;
        }
    }

    public void Dispose()
    {
        _layer.Dispose();
        _context.Dispose();
    }
}
