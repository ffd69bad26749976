using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// Finds the best quality level a machine holds at its frame target: draws a while at the default
/// level, climbs while the frames fit and steps down while they do not, and settles on the highest
/// level that fitted (the lowest when none did). Each level gets a few frames to settle (its shader
/// variants are made on first use) before its frames are counted. The best level is left out:
/// its multisampling only comes with the next start, so it cannot be measured here.
/// </summary>
public sealed class QualityProbe
{
    public const int SettleFrames = 30, CountedFrames = 40;
    public const int HighestProbed = RenderQuality.Highest - 1;
    /// <summary>A level holds when its median frame leaves this share of the budget free.</summary>
    private const float Fits = 0.9f;

    private readonly float _budget;
    private readonly List<float> _work = new(CountedFrames);
    private int _frames;
    private int _best = -1;
    private bool _climbing = true;

    public QualityProbe(int targetFps, int startLevel = RenderQuality.DefaultLevel)
    {
        _budget = 1f / (targetFps > 0 ? targetFps : 60);
        Level = Math.Clamp(startLevel, RenderQuality.Lowest, HighestProbed);
    }

    /// <summary>The level to draw at now; the chosen one once <see cref="Done"/>.</summary>
    public int Level { get; private set; }
    public bool Done { get; private set; }

    /// <summary>The median frame of each level measured, for the log.</summary>
    public Dictionary<int, float> Medians { get; } = new();

    /// <summary>Count one frame drawn at <see cref="Level"/>; true when the level to draw at changed.</summary>
    public bool Frame(float workSeconds)
    {
        if (Done) return false;
        if (++_frames <= SettleFrames || !float.IsFinite(workSeconds) || workSeconds < 0) return false;
        _work.Add(workSeconds);
        if (_work.Count < CountedFrames) return false;

        _work.Sort();
        float median = _work[_work.Count / 2];
        Medians[Level] = median;
        _work.Clear();
        _frames = 0;
        bool holds = median <= _budget * Fits;
        if (holds) _best = Math.Max(_best, Level);
        if (holds && _climbing && Level < HighestProbed) Level++;
        else if (!holds && _best < 0 && Level > RenderQuality.Lowest)
        {
            _climbing = false;
            Level--;
        }
        else
        {
            Level = Math.Max(_best, RenderQuality.Lowest);
            Done = true;
        }
        return true;
    }
}
