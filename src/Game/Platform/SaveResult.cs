namespace NeonGarage.Game.Platform;

/// <summary>Whether a group of profile writes reached the store; when not, why, in a few words for the player.</summary>
public readonly record struct SaveResult(string? Problem)
{
    public static SaveResult Done => default;

    public bool Saved => Problem is null;

    public static SaveResult Failed(string problem) => new(problem);
}
