using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Driving;

/// <summary>Return leaves the track through the result panel: once to see the run, again to go to the garage.</summary>
public sealed class ReturnToGarage : GameBehaviour
{
    public Key key = Key.Return;
    public RunResultPanel? Result;
    /// <summary>While the pause panel shows, Return is its business (its buttons), not a way off the track.</summary>
    public GameObject? PauseUI;
    /// <summary>While a replay plays, Return ends it instead.</summary>
    public RunReplay? Replay;
    public PhotoMode? Photo;

    public override void Update()
    {
        if (PauseUI is not null && PauseUI.ActiveSelf) return;
        if (Replay is not null && (Replay.Playing || Replay.StoppedAtFrame == Time.FrameCount)) return;
        if (Photo is { Active: true }) return;
        if (Result is not null && Input.GetKeyDown(key)) Result.Leave();
    }
}
