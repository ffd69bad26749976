namespace NeonGarage.Game.Platform;

/// <summary>
/// One scope of <see cref="SqliteKeyValueStore.BeginTransaction"/>. The outermost scope owns the
/// database transaction; a scope opened inside it joins that transaction.
/// </summary>
internal sealed class StoreTransaction : IStoreTransaction
{
    private readonly SqliteKeyValueStore _store;
    private readonly long _generation;
    private readonly bool _outermost;
    private bool _finished;

    public StoreTransaction(SqliteKeyValueStore store, long generation, bool outermost)
    {
        _store = store;
        _generation = generation;
        _outermost = outermost;
    }

    public SaveResult Commit()
    {
        if (_finished) return SaveResult.Failed("it was already finished");
        _finished = true;
        return _store.EndScope(_generation, _outermost, commit: true);
    }

    public void Dispose()
    {
        if (_finished) return;
        _finished = true;
        _store.EndScope(_generation, _outermost, commit: false);
    }
}
