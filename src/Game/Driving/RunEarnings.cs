using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Driving;

/// <summary>What a run on a track came to, as the result panel shows it.</summary>
public readonly record struct RunResult(int Score, int Best, bool NewBest, int Earned, int Money, float LifeBefore, float LifeAfter)
{
    public float DamageTaken => MathF.Max(0f, LifeBefore - LifeAfter);
}

/// <summary>
/// Turns a run's score into money and keeps the run: money, the track's best score and the car's
/// life go to the profile in one transaction, so a crash of the game keeps all of the run or none.
/// </summary>
public static class RunEarnings
{
    /// <summary>Dollars paid per point scored.</summary>
    public const int DollarsPerPoint = 2;

    public static int Earned(int score) => score <= 0 ? 0 : (int)Math.Min(int.MaxValue, (long)score * DollarsPerPoint);

    /// <summary>What the run would write, without writing it.</summary>
    public static RunResult Preview(IKeyValueStore store, int trackIndex, int score, float lifeBefore, float lifeAfter)
    {
        int best = store.Read(Profile.TrackScore.At(trackIndex));
        int earned = Earned(score);
        int money = Purse.AddSaturating(store.Read(Profile.Money), earned);
        bool newBest = score > best;
        return new RunResult(Math.Max(0, score), newBest ? score : best, newBest, earned, money, lifeBefore, lifeAfter);
    }

    /// <summary>
    /// Write the run: "Money" plus the earnings, the best score when this one beats it, and the life
    /// under <paramref name="lifeKey"/> when a car's condition is kept, and the run's best lap under its
    /// key when it beats the one kept there. All or nothing.
    /// </summary>
    public static SaveResult Write(Profile profile, int trackIndex, int score, ProfileEntry<float>? lifeKey, float lifeBefore, float lifeAfter, out RunResult result,
        (ProfileEntry<float> Key, float Seconds)? bestLap = null)
    {
        var run = Preview(profile.Store, trackIndex, score, lifeBefore, lifeAfter);
        result = run;
        return profile.Purse.Add(run.Earned, store =>
        {
            if (run.NewBest) store.Write(Profile.TrackScore.At(trackIndex), run.Best);
            if (lifeKey is { } life) store.Write(life, CarLife.Clamp(lifeAfter));
            if (bestLap is { } lap && BeatsKeptLap(store, lap.Key, lap.Seconds)) store.Write(lap.Key, lap.Seconds);
        });
    }

    /// <summary>Whether a lap of <paramref name="seconds"/> beats the one kept under <paramref name="key"/> (none, or not a time, is beaten by any).</summary>
    public static bool BeatsKeptLap(IKeyValueStore store, ProfileEntry<float> key, float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds)) return false;
        float kept = store.Read(key);
        return !(kept > 0f) || !float.IsFinite(kept) || seconds < kept;
    }
}
