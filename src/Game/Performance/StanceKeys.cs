namespace NeonGarage.Game.Performance;

/// <summary>The six stance keys of a car: its stance name followed by a suffix.</summary>
public static class StanceKeys
{
    public const string FrontCamber = "_FrontCamber";
    public const string BackCamber = "_BackCamber";
    public const string FrontOffset = "_FrontOffset";
    public const string BackOffset = "_BackOffset";
    public const string FrontHeight = "_FrontHeight";
    public const string BackHeight = "_BackHeight";
}
