namespace NeonGarage.Game.Driving;

/// <summary>
/// The lap times of one run: each completed lap, the last and the best, and the times at each
/// checkpoint of the lap under way against those of the best lap known (this run's or a kept one).
/// </summary>
public sealed class LapBook
{
    private readonly List<float> _laps = new(32);
    private readonly float[] _splits;
    private readonly float[] _bestSplits;
    private bool _haveBestSplits;

    /// <param name="checkpoints">Checkpoints round the lap, the start line included.</param>
    /// <param name="keptBest">The best lap kept from earlier runs, in seconds; null or not above 0 for none.</param>
    /// <param name="keptSplits">Checkpoint times of that lap (index 1 on), when known.</param>
    public LapBook(int checkpoints, float? keptBest = null, ReadOnlySpan<float> keptSplits = default)
    {
        int n = Math.Max(1, checkpoints);
        _splits = new float[n];
        _bestSplits = new float[n];
        KeptBest = keptBest is > 0f and < float.MaxValue ? keptBest : null;
        if (KeptBest is not null && keptSplits.Length == n)
        {
            keptSplits.CopyTo(_bestSplits);
            _haveBestSplits = true;
        }
    }

    public IReadOnlyList<float> Laps => _laps;
    public float? Last => _laps.Count > 0 ? _laps[^1] : null;
    /// <summary>The best lap kept from earlier runs.</summary>
    public float? KeptBest { get; }
    /// <summary>This run's best lap, and which lap (0-based) it was; -1 for none.</summary>
    public float? RunBest => RunBestIndex >= 0 ? _laps[RunBestIndex] : null;
    public int RunBestIndex { get; private set; } = -1;

    /// <summary>The best lap known: this run's or the kept one, whichever is quicker.</summary>
    public float? Best => RunBest is { } r && (KeptBest is not { } k || r < k) ? r : KeptBest;

    /// <summary>
    /// The lap under way reached checkpoint <paramref name="index"/> after <paramref name="lapTime"/>
    /// seconds: the difference to the best lap there (negative is quicker), when that is known.
    /// </summary>
    public float? Split(int index, float lapTime)
    {
        if (index <= 0 || index >= _splits.Length) return null;
        _splits[index] = lapTime;
        return _haveBestSplits ? lapTime - _bestSplits[index] : null;
    }

    /// <summary>A lap ended in <paramref name="lapTime"/> seconds; true when it is the best known.</summary>
    public bool Complete(float lapTime)
    {
        if (!(lapTime > 0f) || !float.IsFinite(lapTime)) return false;
        bool best = Best is not { } b || lapTime < b;
        _laps.Add(lapTime);
        if (RunBest is not { } r || lapTime < r) RunBestIndex = _laps.Count - 1;
        if (best)
        {
            Array.Copy(_splits, _bestSplits, _splits.Length);
            _haveBestSplits = true;
        }
        Array.Clear(_splits);
        return best;
    }

    /// <summary>Checkpoint times of the best lap known (index 0 is the line, always 0).</summary>
    public ReadOnlySpan<float> BestSplits => _haveBestSplits ? _bestSplits : default;
}
