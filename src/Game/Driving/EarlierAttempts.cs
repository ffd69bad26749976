using NeonGarage.Engine;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The attempts at a track the player restarted out of. Each was kept when it was left (its money
/// and the car's wear), so the next attempt's result says what they came to and adds up with the
/// garage. Held by the host across the restart; leaving the track any other way forgets them.
/// </summary>
public sealed class EarlierAttempts
{
    public int TrackIndex { get; private set; } = -1;
    public int Count { get; private set; }
    public int Earned { get; private set; }
    /// <summary>The car's life when the first of them began, and after the last: the wear they kept.</summary>
    public float LifeAtFirst { get; private set; } = CarLife.Full;
    public float LifeAfterLast { get; private set; } = CarLife.Full;
    /// <summary>What the latest of them came to, for the word on the restart.</summary>
    public (int Earned, float LifeBefore, float LifeAfter) Last { get; private set; }

    /// <summary>An attempt at <paramref name="trackIndex"/> was kept; a test drive passes the same life before and after.</summary>
    public void Add(int trackIndex, int earned, float lifeBefore, float lifeAfter)
    {
        if (trackIndex != TrackIndex) Clear();
        TrackIndex = trackIndex;
        if (Count == 0) LifeAtFirst = lifeBefore;
        Count++;
        Earned = Purse.AddSaturating(Earned, Math.Max(0, earned));
        LifeAfterLast = lifeAfter;
        Last = (Math.Max(0, earned), lifeBefore, lifeAfter);
    }

    public void Clear()
    {
        TrackIndex = -1;
        Count = 0;
        Earned = 0;
        LifeAtFirst = LifeAfterLast = CarLife.Full;
        Last = default;
    }

    public bool WoreTheCar => LifeAfterLast < LifeAtFirst;

    public static EarlierAttempts Of(GameHost host)
    {
        if (host.Services.Find<EarlierAttempts>() is { } known) return known;
        var attempts = new EarlierAttempts();
        host.Services.Set(attempts);
        return attempts;
    }
}
