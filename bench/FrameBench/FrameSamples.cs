namespace NeonGarage.Bench;

/// <summary>Per-frame wall time, CPU time over all threads and bytes allocated on the main thread, for one case.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> _wall = new();
    private readonly List<double> _cpu = new();
    private readonly List<double> _bytes = new();
    private int _uiRedrawn;

    /// <summary>Frames whose interface was drawn again rather than laid over from its kept picture.</summary>
    public int UiRedrawn => _uiRedrawn;
    public int Count => _wall.Count;

    public void Add(double wallMs, double cpuMs, double bytes, bool uiRedrawn)
    {
        if (uiRedrawn) _uiRedrawn++;
        _wall.Add(wallMs);
        _cpu.Add(cpuMs);
        _bytes.Add(bytes);
    }

    public double Median => Percentile(_wall, 0.5);
    public double P95 => Percentile(_wall, 0.95);
    public double CpuMedian => Percentile(_cpu, 0.5);
    public double BytesMedian => Percentile(_bytes, 0.5);
    public double BytesMean => _bytes.Count == 0 ? 0 : _bytes.Average();

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }
}
