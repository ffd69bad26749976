namespace NeonGarage.Game.Driving.Handling;

/// <summary>
/// The nitrous bottle: while fired it adds its torque and empties in a few seconds; left alone it
/// refills slowly after a short pause. A car without a nitrous stage has none.
/// </summary>
public sealed class Nitrous
{
    public const float SecondsFull = 4f;
    public const float SecondsToRefill = 20f;
    public const float RefillPause = 1f;

    private float _sinceFired = RefillPause;

    public Nitrous(float torque) => Torque = float.IsFinite(torque) ? MathF.Max(0f, torque) : 0f;

    /// <summary>Torque added at the crank while firing, N·m.</summary>
    public float Torque { get; }
    public bool Fitted => Torque > 0f;

    /// <summary>What is left in the bottle, 0 to 1.</summary>
    public float Amount { get; private set; } = 1f;
    public bool Firing { get; private set; }

    /// <summary>One step; the torque added now (0 unless fitted, wanted and not empty).</summary>
    public float Step(float dt, bool wanted)
    {
        Firing = Fitted && wanted && Amount > 0f;
        if (Firing)
        {
            Amount = MathF.Max(0f, Amount - dt / SecondsFull);
            _sinceFired = 0f;
            return Torque;
        }
        _sinceFired += dt;
        if (_sinceFired >= RefillPause) Amount = MathF.Min(1f, Amount + dt / SecondsToRefill);
        return 0f;
    }
}
