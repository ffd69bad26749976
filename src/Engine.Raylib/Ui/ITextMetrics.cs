namespace NeonGarage.Engine.Raylib;

/// <summary>How wide characters are, for laying out lines.</summary>
internal interface ITextMetrics
{
    float Advance(char ch);
    float Measure(ReadOnlySpan<char> text);
}
