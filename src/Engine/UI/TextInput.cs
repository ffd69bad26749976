using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

/// <summary>
/// A one-line text field: a click gives it keyboard focus, typed characters go in at the caret,
/// Backspace removes the one before it, Return (or a click elsewhere) ends the edit.
/// </summary>
public sealed class TextInput : Widget
{
    private string _text = "";

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public string Placeholder { get; set; } = "";
    /// <summary>0: no limit.</summary>
    public int CharacterLimit { get; set; }
    public float FontSize { get; set; } = 24f;
    public bool Interactable { get; set; } = true;
    public bool IsFocused { get; internal set; }
    public int Caret { get; internal set; }
    public Color Color { get; set; } = new(0.02f, 0.03f, 0.07f, 0.9f);
    public Color TextColor { get; set; } = UiTheme.Text;
    public override string KindName => "text-input";
    public override bool Interactive => Interactable;
    public override string Describe() => _text;

    public string Text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            Caret = Math.Min(Caret, _text.Length);
            OnValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Limit(value ?? "");
        Caret = Math.Min(Caret, _text.Length);
    }

    internal void Focus()
    {
        IsFocused = true;
        Caret = _text.Length;
    }

    internal void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    internal void InsertChar(char ch)
    {
        if (char.IsControl(ch)) return;
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        int at = Math.Clamp(Caret, 0, _text.Length);
        Text = _text.Insert(at, ch.ToString());
        Caret = at + 1;
    }

    internal void Backspace()
    {
        int at = Math.Clamp(Caret, 0, _text.Length);
        if (at == 0) return;
        Text = _text.Remove(at - 1, 1);
        Caret = at - 1;
    }

    internal void MoveCaret(int delta) => Caret = Math.Clamp(Caret + delta, 0, _text.Length);

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;
}
