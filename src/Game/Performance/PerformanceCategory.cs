namespace NeonGarage.Game.Performance;

/// <summary>The shop's category numbers, in the order the arrows step through them.</summary>
public static class PerformanceCategory
{
    public const int Engine = 0;
    public const int Turbo = 1;
    public const int Brake = 2;
    public const int Clutch = 3;
    public const int N2O = 4;
}
