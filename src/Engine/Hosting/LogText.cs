using System.Text;

namespace NeonGarage.Engine;

/// <summary>Text from outside made safe for one log line: a peer's newline can never start a forged line.</summary>
public static class LogText
{
    /// <summary>Backslash, line breaks and other control characters written as escapes; everything else kept.</summary>
    public static string OneLine(string text)
    {
        int i = 0;
        while (i < text.Length && text[i] != '\\' && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;

        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                default:
                    if (char.IsControl(c)) sb.Append(@"\u").Append(((int)c).ToString("x4"));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }
}
