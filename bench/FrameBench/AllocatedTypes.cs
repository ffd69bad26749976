/*
 * Tallies sampled allocations by type name: constructing the listener turns on the runtime's GC
 * events, each sample raises a count, and Snapshot ends the counting for good and returns the
 * totals.
 */
using System.Diagnostics.Tracing;

namespace NeonGarage.Bench;

/// <summary>Counts the runtime's allocation samples by type name while it lives (main thread and others alike).</summary>
internal sealed class AllocatedTypes : EventListener
{
    private const string Runtime = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new();
    private volatile bool _listening = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Can run from the base constructor for sources that already exist.
        if (source.Name == Runtime) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime adds a version suffix, as in GCAllocationTick_V4.
        if (!_listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
        lock (_samples) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    public Dictionary<string, int> Snapshot()
    {
        _listening = false;
        // Copied under the lock, since a callback already past the flag check may still be adding
        // its sample.
        lock (_samples) return new Dictionary<string, int>(_samples);
    }
}
