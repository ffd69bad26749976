namespace NeonGarage.Game.Paint;

/// <summary>A ready finish: the gloss and the metal it sets together.</summary>
public sealed record PaintFinish(string Name, float Gloss, float Metal)
{
    /// <summary>The paint page's finishes, in the order its buttons show them.</summary>
    public static IReadOnlyList<PaintFinish> All { get; } =
    [
        new("GLOSS", 0.95f, 0f),
        new("SATIN", 0.55f, 0.1f),
        new("MATTE", 0.12f, 0f),
        new("METAL", 0.8f, 0.6f),
        new("CHROME", 1f, 1f),
        new("PEARL", 0.9f, 0.3f),
    ];
}
