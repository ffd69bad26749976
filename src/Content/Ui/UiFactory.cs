/*
 * Creates game objects that each carry one UI component, placed by an anchor, an offset and a
 * size, so that screen builders need one call per widget. Canvas makes the root in a scene, and
 * the other methods hang a child under the parent they are given. Most return the component rather
 * than its object, so callers can go on setting colours or keep a reference. Methods share their
 * names with the component types; after "new" or as a type argument, the name still means the
 * type.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Content.Ui;

/// <summary>Shorthand for building the game's widgets in its house style. Positions are canvas units (1280x720 reference).</summary>
public static class UiFactory
{
    /// <summary>
    /// Anchors are fractions of the parent's size, with x running left to right and y top to
    /// bottom: (1, 0) is the top right corner and (0.5, 1) the middle of the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static GameObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    /// <summary>An empty full-size group (a page) under a parent.</summary>
    public static GameObject Group(GameObject parent, string name)
    {
        // The clear image gives the group an area that fills its parent, while BlocksPointer =
        // false keeps that invisible area from catching the pointer.
        var go = parent.CreateChild(name);
        go.AddComponent(new Image { Stretch = true, Color = Color.Clear, BlocksPointer = false });
        return go;
    }

    /// <summary>
    /// The colour is nullable because a theme colour can't be a compile-time default; null falls
    /// back to UiTheme.Text.
    /// </summary>
    public static Label Label(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset,
        Vector2 size, TextAlign align = TextAlign.Center, bool bold = false, Color? color = null)
    {
        var go = parent.CreateChild(name);
        var label = go.AddComponent(new Label { Text = text, FontSize = fontSize, Align = align, Bold = bold, Color = color ?? UiTheme.Text });
        label.At<Label>(anchor, offset, size);
        return label;
    }

    /// <summary>
    /// Without accent the button keeps the component's own colours; with it, the normal, hover and
    /// pressed colours are replaced together so the states still match. A null onClick adds no
    /// listener, and callers can add one later through the returned button.
    /// </summary>
    public static Button Button(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        Action? onClick = null, bool accent = false, float fontSize = 24f)
    {
        var go = parent.CreateChild(name);
        var button = go.AddComponent(new Button());
        if (accent)
        {
            button.Color = UiTheme.Accent;
            button.HoverColor = UiTheme.AccentHover;
            button.PressedColor = UiTheme.AccentPressed;
        }
        button.At<Button>(anchor, offset, size);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        // The caption is a separate child, named after the button plus "Label" and stretched over
        // it. Only the button is returned, so code that changes the caption later has to find this
        // child.
        var label = go.CreateChild(name + "Label").AddComponent(new Label { Text = text, FontSize = fontSize, Bold = true, Stretch = true });
        _ = label;
        return button;
    }

    public static Panel Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var go = parent.CreateChild(name);
        return go.AddComponent(new Panel()).At<Panel>(anchor, offset, size);
    }

    public static Image Image(GameObject parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size, float corner = 0f)
    {
        var go = parent.CreateChild(name);
        return go.AddComponent(new Image { Color = color, CornerRadius = corner }).At<Image>(anchor, offset, size);
    }

    /// <summary>A read-only bar (a slider without a handle) for figures.</summary>
    public static Slider Bar(GameObject parent, string name, float min, float max, Vector2 anchor, Vector2 offset, Vector2 size, Color? fill = null)
    {
        // No value is set here, so the caller fills the bar in. It is neither interactive nor
        // blocking to the pointer, which keeps it purely a display.
        var go = parent.CreateChild(name);
        var s = go.AddComponent(new Slider { MinValue = min, MaxValue = max, Interactable = false, ShowHandle = false, FillColor = fill ?? UiTheme.Cyan, BlocksPointer = false });
        return s.At<Slider>(anchor, offset, size);
    }

    public static Slider Slider(GameObject parent, string name, float min, float max, float value, Vector2 anchor, Vector2 offset, Vector2 size, Action<float>? onChanged = null)
    {
        var go = parent.CreateChild(name);
        var s = go.AddComponent(new Slider { MinValue = min, MaxValue = max });
        // The range is set before the value, and the value goes in silently before the listener is
        // added. Building a page therefore doesn't call onChanged, which could otherwise write a
        // setting back while it is only being shown.
        s.SetValueWithoutNotify(value);
        if (onChanged is not null) s.OnValueChanged.AddListener(onChanged);
        return s.At<Slider>(anchor, offset, size);
    }

    public static Toggle Toggle(GameObject parent, string name, bool on, Vector2 anchor, Vector2 offset, Action<bool>? onChanged = null)
    {
        // Follows the same order as Slider: the starting state is set without notice, then the
        // listener is added. The size is fixed at 64 by 32, so callers pass only a position.
        var go = parent.CreateChild(name);
        var t = go.AddComponent(new Toggle());
        t.SetIsOnWithoutNotify(on);
        if (onChanged is not null) t.OnValueChanged.AddListener(onChanged);
        return t.At<Toggle>(anchor, offset, new Vector2(64, 32));
    }

    public static TextInput Input(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, int limit = 0)
    {
        var go = parent.CreateChild(name);
        var input = go.AddComponent(new TextInput { CharacterLimit = limit });
        // The starting text is set without raising a change, so filling the field isn't taken for
        // typing.
        input.SetTextWithoutNotify(text);
        return input.At<TextInput>(anchor, offset, size);
    }
}
