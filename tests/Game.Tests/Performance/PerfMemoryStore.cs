/*
 * Keeps profile values in a dictionary and logs keys as they are read and as writes take effect.
 * While a transaction is open, writes queue in a pending list that reads consult first; Commit
 * replays the queue through the normal write path, and Dispose drops whatever was not committed.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Performance;

/// <summary>An in-memory profile that logs every read and committed write, for checking what a shop touches.</summary>
internal sealed class PerfMemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new();
    /// <summary>
    /// Null means no transaction is open; Write and Read both branch on that.
    /// </summary>
    private List<(string Key, object Value)>? _pending;

    public List<string> Reads { get; } = new();
    public List<string> Writes { get; } = new();

    public bool Has(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue);
    public void SetInt(string key, int value) => Write(key, value);
    public void SetFloat(string key, float value) => Write(key, value);
    public void SetString(string key, string value) => Write(key, value);

    public void DeleteAll() => _values.Clear();

    public IStoreTransaction BeginTransaction()
    {
        _pending = new();
        return new Tx(this);
    }

    private T Read<T>(string key, T defaultValue)
    {
        Reads.Add(key);
        // Searches from the end so the newest queued write wins: after queuing 5 and then 3 for a
        // key, a read gives 3.
        if (_pending is not null)
            for (int i = _pending.Count - 1; i >= 0; i--)
                if (_pending[i].Key == key) return (T)_pending[i].Value;
        // The cast unboxes to the exact type, so reading a stored int as a float throws
        // InvalidCastException.
        return _values.TryGetValue(key, out var v) ? (T)v : defaultValue;
    }

    private void Write(string key, object value)
    {
        if (_pending is not null) { _pending.Add((key, value)); return; }
        _values[key] = value;
        Writes.Add(key);
    }

    private sealed class Tx(PerfMemoryStore store) : IStoreTransaction
    {
        public void Commit()
        {
            var pending = store._pending;
            // Must be cleared before the replay, or Write would append to the very list being
            // enumerated.
            store._pending = null;
            if (pending is null) return;
            foreach (var (k, v) in pending) store.Write(k, v);
        }

        public void Dispose() => store._pending = null;
    }
}
