namespace NeonGarage.Engine.Timing;

/// <summary>What a timed routine yields: a number of seconds of game time, or one frame.</summary>
public abstract class WaitInstruction;

public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitFrame : WaitInstruction
{
    internal static readonly WaitFrame Instance = new();
}

/// <summary>Waits until a condition holds, tested once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

public static class Wait
{
    public static WaitSeconds Seconds(float s) => new(s);

    /// <summary>Wait one frame (yielding null does the same).</summary>
    public static WaitFrame Frame => WaitFrame.Instance;

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
