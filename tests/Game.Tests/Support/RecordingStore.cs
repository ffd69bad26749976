using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Support;

/// <summary>
/// An in-memory profile that logs what a component reads and what it commits, for checking the keys
/// a page touches and how it groups them. Transactions do not nest here, so a component that nests
/// them by mistake fails loudly.
/// </summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new();
    private List<(string Key, object Value)>? _pending;

    /// <summary>Every key read, in order, inside a transaction or not.</summary>
    public List<string> Reads { get; } = new();

    /// <summary>Every committed key write, in order; a test may clear it to look at what follows.</summary>
    public List<string> Writes { get; } = new();

    /// <summary>Every committed write group, oldest first; a write outside a transaction is a group of one.</summary>
    public List<IReadOnlyList<string>> Commits { get; } = new();

    /// <summary>How many transactions were committed.</summary>
    public int Transactions { get; private set; }

    /// <summary>While set, every commit fails with this reason and applies nothing, as a full disk would.</summary>
    public string? FailCommitsWith { get; set; }

    /// <summary>Writes of these keys fail, as a disk that fills up part-way would: a group holding one is not applied at all.</summary>
    public HashSet<string> FailWritesOf { get; } = new();

    public int FailedSaves { get; private set; }

    public event Action<SaveResult>? SaveRefused;

    public string? LastFailure { get; private set; }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>The stored value as it was written, to check its kind.</summary>
    public object Raw(string key) => _values[key];

    /// <summary>Set a value as an earlier session would have, without logging it.</summary>
    public RecordingStore Seed(string key, int value)
    {
        _values[key] = value;
        Changes++;
        return this;
    }

    public RecordingStore Seed(string key, float value)
    {
        _values[key] = value;
        Changes++;
        return this;
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue);
    public void SetInt(string key, int value) => Write(key, value);
    public void SetFloat(string key, float value) => Write(key, value);
    public void SetString(string key, string value) => Write(key, value);
    public void DeleteAll()
    {
        Changes++;
        if (_pending is not null) { _pending.Add((EraseMark, EraseMark)); return; }
        if (FailCommitsWith is not null) { Fail(); return; }
        _values.Clear();
    }

    // Stands for an erase inside a group: reads past it see nothing, and applying it empties the store.
    private const string EraseMark = "\0erase";

    public string? OpenNotice { get; set; }
    public string? UnsavedReason { get; set; }

    /// <summary>Moves with every write, seed and end of a group, as the real store's does.</summary>
    public long Changes { get; private set; }

    public IStoreTransaction BeginTransaction()
    {
        if (_pending is not null) throw new InvalidOperationException("transactions do not nest");
        _pending = new();
        return new Transaction(this);
    }

    private T Read<T>(string key, T defaultValue)
    {
        Reads.Add(key);
        if (_pending is not null)
            for (int i = _pending.Count - 1; i >= 0; i--)
            {
                if (_pending[i].Key == EraseMark) return defaultValue;
                if (_pending[i].Key == key) return (T)_pending[i].Value;
            }
        return _values.TryGetValue(key, out var v) ? (T)v : defaultValue;
    }

    private void Write(string key, object value)
    {
        Changes++;
        if (_pending is not null) { _pending.Add((key, value)); return; }
        if (FailCommitsWith is not null || FailWritesOf.Contains(key)) { Fail(); return; }
        Apply(new[] { (key, value) });
    }

    private SaveResult Fail()
    {
        FailedSaves++;
        LastFailure = FailCommitsWith ?? "disk full";
        var failed = SaveResult.Failed(LastFailure);
        SaveRefused?.Invoke(failed);
        return failed;
    }

    private void Apply(IReadOnlyList<(string Key, object Value)> group)
    {
        foreach (var (k, v) in group)
        {
            if (k == EraseMark)
            {
                _values.Clear();
                continue;
            }
            _values[k] = v;
            Writes.Add(k);
        }
        Commits.Add(group.Select(p => p.Key).Where(k => k != EraseMark).ToArray());
    }

    private sealed class Transaction(RecordingStore store) : IStoreTransaction
    {
        public SaveResult Commit()
        {
            var pending = store._pending ?? throw new InvalidOperationException("already finished");
            store._pending = null;
            store.Changes++;
            if (store.FailCommitsWith is not null || pending.Any(w => store.FailWritesOf.Contains(w.Key))) return store.Fail();
            store.Transactions++;
            store.Apply(pending);
            return SaveResult.Done;
        }

        public void Dispose()
        {
            if (store._pending is not null) store.Changes++;
            store._pending = null;
        }
    }
}
