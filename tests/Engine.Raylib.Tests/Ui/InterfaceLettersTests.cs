/*
 * Reads each text face's font file with the codepoints FontCache asks for, and checks that the
 * letters of eight sample names are among those mapped.
 */
using NeonGarage.Engine.Raylib;

namespace NeonGarage.Engine.Raylib.Tests.Ui;

/// <summary>Players' names in Polish, Norwegian, Greek or Russian show as typed: the text faces carry and load those letters.</summary>
public sealed class InterfaceLettersTests
{
    [Theory]
    [InlineData("Regular")]
    [InlineData("Bold")]
    public void The_text_faces_load_latin_extended_greek_and_cyrillic_names(string faceName)
    {
        var face = Enum.Parse<FontFace>(faceName);
        string file = FontCache.FileName(face);
        var metrics = TrueTypeMetrics.TryRead(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", file), FontCache.Codepoints);
        Assert.NotNull(metrics);
        var loaded = metrics.Mapped(FontCache.Codepoints).ToHashSet();
        string[] names = ["Łukasz", "Ørjan", "Şükrü", "Ǆemal", "Ελένη", "Дмитрий", "Євген", "Ђорђе"];
        // Going char by char is enough, since each of these letters fits one UTF-16 unit; a letter
        // outside the basic plane would be split in two.
        var missing = names.SelectMany(n => n).Where(c => !loaded.Contains(c)).Distinct().ToArray();
        Assert.True(missing.Length == 0, $"{file} does not load: {new string(missing)}");
        Assert.True(loaded.Count < FontCache.Codepoints.Length, "letters the face lacks stay out of its atlas");
    }
}
