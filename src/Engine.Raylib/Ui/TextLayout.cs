/*
 * Records lines as start, length and width, which index into the caller's string, so the same
 * string must be used to draw them. Build splits at newlines and passes each piece to Wrap, which
 * stores one or more lines through Add. Each Build discards the lines before it.
 */
namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Breaks a text into lines at '\n' and, when a width is given, between words (or inside a word
/// too long for the width). Reused from label to label, so it does not allocate once warm.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(int Start, int Length, float Width)> _lines = new();

    public int Count => _lines.Count;
    public (int Start, int Length, float Width) this[int i] => _lines[i];

    public void Build(string text, ITextMetrics font, float maxWidth)
    {
        _lines.Clear();
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            // The loop runs one step past the end to close the last line, so an empty text gives
            // one empty line and "a\n" gives two.
            if (i < text.Length && text[i] != '\n') continue;
            int len = i - lineStart;
            if (len > 0 && text[lineStart + len - 1] == '\r') len--;
            Wrap(text, lineStart, len, font, maxWidth);
            lineStart = i + 1;
        }
    }

    private void Wrap(string text, int start, int length, ITextMetrics font, float maxWidth)
    {
        int end = start + length;
        if (maxWidth <= 0 || length == 0)
        {
            Add(text, start, length, font);
            return;
        }
        int pos = start;
        while (true)
        {
            float w = 0f;
            int i = pos, lastSpace = -1;
            while (i < end)
            {
                char ch = text[i];
                float adv = font.Advance(ch);
                if (ch == ' ') lastSpace = i;
                // A line takes at least one character, however narrow the width, so the loop
                // always advances. Spaces may run past the limit.
                if (w + adv > maxWidth && i > pos && ch != ' ') break;
                w += adv;
                i++;
            }
            if (i >= end)
            {
                Add(text, pos, end - pos, font);
                return;
            }
            // With advances of 10 and a width of 50, "hello big" cuts at the space, while
            // "abcdefg" has none and splits into "abcde" and "fg".
            int cut = lastSpace > pos ? lastSpace : i;
            Add(text, pos, cut - pos, font);
            pos = cut;
            while (pos < end && text[pos] == ' ') pos++;
            if (pos >= end) return;
        }
    }

    private void Add(string text, int start, int length, ITextMetrics font)
    {
        // Trailing spaces are left out of the width, so they don't shift centred or right-aligned
        // lines.
        var span = text.AsSpan(start, length).TrimEnd(' ');
        _lines.Add((start, span.Length, font.Measure(span)));
    }
}
