/*
 * Checks where text is broken into lines, using a font of fixed width so that the expected breaks
 * can be counted by hand. Lines builds a layout and cuts the text by the start and length it
 * reports.
 */
using NeonGarage.Engine.Raylib;

namespace NeonGarage.Engine.Raylib.Tests.Ui;

public sealed class TextLayoutTests
{
    /// <summary>Every character 10 pixels wide.</summary>
    private sealed class MonoFont : ITextMetrics
    {
        public float Advance(char ch) => 10f;
        public float Measure(ReadOnlySpan<char> text) => text.Length * 10f;
    }

    private static string[] Lines(string text, float width)
    {
        var layout = new TextLayout();
        layout.Build(text, new MonoFont(), width);
        var lines = new string[layout.Count];
        for (int i = 0; i < layout.Count; i++)
        {
            var (start, length, w) = layout[i];
            lines[i] = text.Substring(start, length);
            // The width must match the characters kept, so spaces dropped at a break may not be
            // counted in it.
            Assert.Equal(length * 10f, w);
        }
        return lines;
    }

    /// <summary>
    /// Width 0 turns wrapping off. At 75 pixels "aaa bbb" takes 70 and fits, while the whole text
    /// needs 110. A word too long for a line starts on a new one and is cut every 5 letters at
    /// width 50.
    /// </summary>
    [Theory]
    [InlineData("", 0f, new[] { "" })]
    [InlineData("one\ntwo", 0f, new[] { "one", "two" })]
    [InlineData("one\r\ntwo\r\n", 0f, new[] { "one", "two", "" })]
    [InlineData("a\n\nb", 0f, new[] { "a", "", "b" })]
    [InlineData("fits exactly", 120f, new[] { "fits exactly" })]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aa    bb", 25f, new[] { "aa", "bb" })]
    [InlineData("trailing   ", 80f, new[] { "trailing" })]
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("go longwordhere", 50f, new[] { "go", "longw", "ordhe", "re" })]
    [InlineData("x\nyy zz", 25f, new[] { "x", "yy", "zz" })]
    public void BreaksAtNewlinesAndBetweenWords(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void ANarrowerBoxThanOneLetterStillMakesProgress()
    {
        // Each letter is 10 pixels wide, so none fits in 4; a line must still take one, or the
        // layout could never get to the end.
        var lines = Lines("abc", 4f);
        Assert.Equal(new[] { "a", "b", "c" }, lines);
    }
}
