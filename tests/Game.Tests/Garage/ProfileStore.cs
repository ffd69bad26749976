/*
 * Keeps profile values in memory and logs the keys of each committed write, so a test can check
 * which keys were saved together. Outside a transaction a set reaches the dictionary and the log
 * at once; inside one it waits in a pending list, which reads search first. Commit moves that list
 * into the dictionary and logs its keys as one group, while Dispose without Commit drops it.
 */
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>An in-memory profile that keeps its committed writes in order, grouped by transaction.</summary>
internal sealed class ProfileStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new();
    /// <summary>
    /// Null means no transaction is open; an empty list means one is open with nothing written yet.
    /// </summary>
    private List<(string Key, object Value)>? _pending;

    /// <summary>Every committed write group, oldest first; a write outside a transaction is a group of one.</summary>
    public List<IReadOnlyList<string>> Commits { get; } = new();

    public IEnumerable<string> Writes => Commits.SelectMany(c => c);

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Set a value as an earlier session would have, without logging it.</summary>
    public ProfileStore Seed(string key, int value)
    {
        _values[key] = value;
        return this;
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue);
    public void SetInt(string key, int value) => Write(key, value);
    public void SetFloat(string key, float value) => Write(key, value);
    public void SetString(string key, string value) => Write(key, value);
    public void DeleteAll() => _values.Clear();

    public IStoreTransaction BeginTransaction()
    {
        if (_pending is not null) throw new InvalidOperationException("transactions do not nest");
        _pending = new();
        return new Transaction(this);
    }

    private T Read<T>(string key, T defaultValue)
    {
        // Searches from the newest write back, so a key set to 5 and then 7 in one transaction
        // reads as 7.
        if (_pending is not null)
            for (int i = _pending.Count - 1; i >= 0; i--)
                if (_pending[i].Key == key) return (T)_pending[i].Value;
        // The cast unboxes, so a key has to be read as the type it was written: GetFloat on a
        // stored int throws.
        return _values.TryGetValue(key, out var v) ? (T)v : defaultValue;
    }

    private void Write(string key, object value)
    {
        if (_pending is not null) { _pending.Add((key, value)); return; }
        _values[key] = value;
        Commits.Add(new[] { key });
    }

    private sealed class Transaction(ProfileStore store) : IStoreTransaction
    {
        public void Commit()
        {
            var pending = store._pending ?? throw new InvalidOperationException("already finished");
            // Cleared first, so a second Commit straight after throws and the Dispose ending a
            // using block has nothing left to drop.
            store._pending = null;
            foreach (var (k, v) in pending) store._values[k] = v;
            store.Commits.Add(pending.Select(p => p.Key).ToArray());
        }

        public void Dispose() => store._pending = null;
    }
}
