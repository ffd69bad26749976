namespace NeonGarage.Game.Driving;

/// <summary>
/// The points of one run: sustained slides score speed x slide angle, times a multiplier that grows
/// while the slide lasts; a slide's points are banked when it ends and lost if it ends in a crash;
/// a clean lap (every checkpoint in order, no crash) adds a bonus.
/// </summary>
public sealed class SlideScore
{
    public const float MinSpeed = 25f;        // km/h
    public const float MinAngle = 6f;         // degrees between heading and travel: a grippy car at the limit
    public const float MaxAngle = 80f;        // beyond this the car is spinning, not sliding
    public const float PointsPerKmhDegreeSecond = 0.1f;
    public const float MultiplierStep = 1.5f; // seconds of slide per +1
    public const int MaxMultiplier = 5;
    public const float Grace = 0.4f;          // seconds a slide may straighten before it ends
    public const int CleanLapBonus = 1500;

    private float _slideTime;
    private float _straightTime;

    /// <summary>Points banked this run.</summary>
    public int Score { get; private set; }

    /// <summary>Points of the slide in progress, not yet banked.</summary>
    public float SlidePoints { get; private set; }

    public bool Sliding { get; private set; }

    /// <summary>The most points one banked slide scored this run.</summary>
    public int BestSlide { get; private set; }

    /// <summary>A slide ended and its points (above 0) were banked.</summary>
    public event Action<int>? Banked;

    /// <summary>A crash threw away the points (above 0) of the slide in progress.</summary>
    public event Action<int>? Lost;

    public int Multiplier => Sliding ? Math.Min(MaxMultiplier, 1 + (int)(_slideTime / MultiplierStep)) : 1;

    /// <summary>Advance by <paramref name="dt"/> seconds at a speed (km/h) and slide angle (degrees, either way).</summary>
    public void Step(float dt, float speedKmh, float slideAngle)
    {
        if (!(dt > 0f) || float.IsNaN(speedKmh) || float.IsNaN(slideAngle)) return;
        float angle = MathF.Abs(slideAngle);
        bool slidingNow = speedKmh >= MinSpeed && angle >= MinAngle && angle <= MaxAngle;
        if (slidingNow)
        {
            Sliding = true;
            _straightTime = 0f;
            SlidePoints += speedKmh * angle * PointsPerKmhDegreeSecond * Multiplier * dt;
            _slideTime += dt;
            return;
        }
        if (!Sliding) return;
        _straightTime += dt;
        if (_straightTime >= Grace) Bank();
    }

    /// <summary>A crash: the slide in progress scores nothing and the multiplier starts again.</summary>
    public void Crash()
    {
        int lost = (int)MathF.Min(SlidePoints, int.MaxValue);
        SlidePoints = 0f;
        if (Sliding && lost > 0) Lost?.Invoke(lost);
        EndSlide();
    }

    /// <summary>A lap ended: a clean one earns the bonus; any slide in progress is banked first.</summary>
    public void LapCompleted(bool clean)
    {
        if (Sliding) Bank();
        if (clean) Add(CleanLapBonus);
    }

    /// <summary>The best slide with the one in progress counted, as it would stand if it ended now (a run left mid-slide pays it).</summary>
    public int BestSlideSoFar => Math.Max(BestSlide, (int)MathF.Min(SlidePoints, int.MaxValue));

    /// <summary>The run's points with the slide in progress counted, as they would stand if it ended now.</summary>
    public int Total => Saturating(Score, (int)MathF.Min(SlidePoints, int.MaxValue));

    private void Bank()
    {
        int points = (int)MathF.Min(SlidePoints, int.MaxValue);
        Add(points);
        BestSlide = Math.Max(BestSlide, points);
        SlidePoints = 0f;
        EndSlide();
        if (points > 0) Banked?.Invoke(points);
    }

    private void EndSlide()
    {
        Sliding = false;
        _slideTime = 0f;
        _straightTime = 0f;
    }

    private void Add(int points) => Score = Saturating(Score, points);

    private static int Saturating(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);
}
