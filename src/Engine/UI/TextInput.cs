using System.Globalization;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.UI;

/// <summary>
/// A one-line text field: a click gives it keyboard focus, typed characters go in at the caret,
/// Backspace removes the one before it, Return (or a click elsewhere) ends the edit. Lengths, the caret and
/// Backspace go by text elements (what a reader sees as one letter: an emoji, a letter and its accent), never
/// splitting one.
/// </summary>
public sealed class TextInput : Widget
{
    private string _text = "";
    private char _highSurrogate;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    /// <summary>A typed letter was refused because the field already holds <see cref="CharacterLimit"/> letters.</summary>
    public UiEvent OnFull { get; } = new();
    public string Placeholder { get; set; } = "";
    /// <summary>Most text elements the field holds; 0: no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>
    /// What a typed letter becomes in the field (a plate's capital), or null to refuse it (one its font cannot
    /// show); null keeps every letter as typed.
    /// </summary>
    public Func<string, string?>? Filter { get; set; }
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

    /// <summary>Screen x of the click that focused the field, until the drawer (which knows the font) puts the caret there.</summary>
    internal float? ClickX { get; private set; }

    /// <summary>How far the text was scrolled left when last drawn, so a click lands on the letter the player saw.</summary>
    internal float DrawnScroll { get; set; }

    internal void FocusAt(float screenX)
    {
        Focus();
        ClickX = screenX;
    }

    /// <summary>
    /// Put the caret at the letter boundary nearest <paramref name="x"/> (from the text's left edge), given the
    /// drawn width of the text's first n units; the pending click is used up.
    /// </summary>
    internal void PlaceCaretNear(float x, Func<int, float> widthOfFirst)
    {
        ClickX = null;
        int best = 0;
        float bestDistance = MathF.Abs(x);
        foreach (int boundary in StringInfo.ParseCombiningCharacters(_text).Skip(1).Append(_text.Length))
        {
            float d = MathF.Abs(widthOfFirst(boundary) - x);
            if (d < bestDistance) (best, bestDistance) = (boundary, d);
        }
        Caret = best;
    }

    internal void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    internal void InsertChar(char ch)
    {
        // A letter beyond the first plane arrives as two halves; it goes in whole or not at all.
        if (char.IsHighSurrogate(ch))
        {
            _highSurrogate = ch;
            return;
        }
        string typed;
        if (char.IsLowSurrogate(ch))
        {
            if (_highSurrogate == 0) return;
            typed = new string([_highSurrogate, ch]);
        }
        else typed = ch.ToString();
        _highSurrogate = '\0';
        if (char.IsControl(ch)) return;
        if (Filter is not null)
        {
            if (Filter(typed) is not { Length: > 0 } kept) return;
            typed = kept;
        }

        int at = Math.Clamp(Caret, 0, _text.Length);
        string next = _text.Insert(at, typed);
        if (CharacterLimit > 0 && new StringInfo(next).LengthInTextElements > CharacterLimit)
        {
            OnFull.Invoke();
            return;
        }
        Text = next;
        // A mark joins the letter before it; the caret goes after the element it is now part of.
        Caret = Math.Min(NextBoundary(_text, at + typed.Length - 1), _text.Length);
    }

    internal void Backspace()
    {
        int at = Math.Clamp(Caret, 0, _text.Length);
        if (at == 0) return;
        int start = PreviousBoundary(_text, at);
        Text = _text.Remove(start, at - start);
        // The letters either side may join into one (two flag halves): the caret goes after it, never inside.
        Caret = IsBoundary(_text, start) ? start : NextBoundary(_text, start);
    }

    internal void MoveCaret(int delta)
    {
        int at = Math.Clamp(Caret, 0, _text.Length);
        for (; delta < 0 && at > 0; delta++) at = PreviousBoundary(_text, at);
        for (; delta > 0 && at < _text.Length; delta--) at = NextBoundary(_text, at);
        Caret = at;
    }

    // Start of the text element that ends at or spans position at - 1.
    private static int PreviousBoundary(string text, int at)
    {
        int start = 0;
        foreach (int boundary in StringInfo.ParseCombiningCharacters(text))
        {
            if (boundary >= at) break;
            start = boundary;
        }
        return start;
    }

    private static bool IsBoundary(string text, int at) =>
        at == text.Length || Array.IndexOf(StringInfo.ParseCombiningCharacters(text), at) >= 0;

    // End of the text element that holds position at.
    private static int NextBoundary(string text, int at)
    {
        foreach (int boundary in StringInfo.ParseCombiningCharacters(text))
            if (boundary > at) return boundary;
        return text.Length;
    }

    private string Limit(string v)
    {
        // A text no longer in units than the limit cannot hold more elements: nothing to count.
        if (CharacterLimit <= 0 || v.Length <= CharacterLimit) return v;
        var info = new StringInfo(v);
        return info.LengthInTextElements > CharacterLimit ? info.SubstringByTextElements(0, CharacterLimit) : v;
    }
}
