using NeonGarage.Engine.Physics;

namespace NeonGarage.Game.Driving;

/// <summary>A trigger volume across the road; when the player's car enters it, the score keeper hears which one.</summary>
public sealed class Checkpoint : GameBehaviour, ITriggerListener
{
    /// <summary>Position round the lap; 0 is the start and finish line.</summary>
    public int Index;
    public RunScoreKeeper? ScoreKeeper;

    public void OnTriggerEnter(Collider other)
    {
        if (ScoreKeeper is not null && !other.IsTrigger && IsPlayer(other)) ScoreKeeper.Passed(Index);
    }

    public void OnTriggerExit(Collider other) { }

    private static bool IsPlayer(Collider other)
    {
        var go = other.AttachedBody?.GameObject ?? other.GameObject;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Tag == PlayerCar.Tag) return true;
        return false;
    }
}
