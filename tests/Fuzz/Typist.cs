using System.Globalization;
using NeonGarage.Engine.UI;

namespace NeonGarage.Fuzz;

/// <summary>
/// Plays a fuzz input into a text field as key presses: each UTF-16 unit is a typed character (lone
/// surrogate halves included, as a keyboard layer can send them), except three that press Backspace and the
/// arrows. After every press the field must hold whole text elements within its limit, its caret between two of them.
/// </summary>
public static class Typist
{
    private const char Backspace = '\b', Left = '\u0001', Right = '\u0002';

    public static void Type(TextInput field, byte[] input)
    {
        field.SetTextWithoutNotify("");
        field.Focus();
        for (int i = 0; i + 1 < input.Length; i += 2)
        {
            char unit = (char)(input[i] | input[i + 1] << 8);
            switch (unit)
            {
                case Backspace: field.Backspace(); break;
                case Left: field.MoveCaret(-1); break;
                case Right: field.MoveCaret(1); break;
                default: field.InsertChar(unit); break;
            }
            CheckField(field);
        }
    }

    private static void CheckField(TextInput field)
    {
        string text = field.Text;
        FuzzFinding.Check(IsWholeUtf16(text), "the field holds half of a letter");
        var boundaries = StringInfo.ParseCombiningCharacters(text);
        FuzzFinding.Check(field.CharacterLimit <= 0 || boundaries.Length <= field.CharacterLimit, "the field holds more letters than its limit");
        FuzzFinding.Check(field.Caret == text.Length || Array.IndexOf(boundaries, field.Caret) >= 0, "the caret stands inside a letter");
    }

    public static bool IsWholeUtf16(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
