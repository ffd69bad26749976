using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Driving;

/// <summary>Return leaves the track through the result panel: once to see the run, again to go to the garage.</summary>
public sealed class ReturnToGarage : GameBehaviour
{
    public Key key = Key.Return;
    public RunResultPanel? Result;

    public override void Update()
    {
        if (Result is not null && Input.GetKeyDown(key)) Result.Leave();
    }
}
