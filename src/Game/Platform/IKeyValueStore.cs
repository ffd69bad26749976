namespace NeonGarage.Game.Platform;

/// <summary>
/// The player's profile: a persistent map from key text to an integer, a float or a text. A missing
/// key reads as the default the reader passes. Every write is durable before it returns.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Erase every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Group writes: they become durable together, in order, when the scope is committed, and not at
    /// all if it is disposed uncommitted. Reads inside the scope see its writes.
    /// </summary>
    IStoreTransaction BeginTransaction();

    /// <summary>Null while progress reaches the disk; otherwise why it does not (a profile kept in memory or read-only).</summary>
    string? UnsavedReason => null;

    /// <summary>
    /// Moves with every write, erase and end of a write group: while it stands still every read gives
    /// what it gave before, so a page can skip reading again each frame. Negative: not known, read again.
    /// </summary>
    long Changes => -1;

    /// <summary>What the player should hear once about how the profile was opened (a damaged one replaced); null when nothing.</summary>
    string? OpenNotice => null;

    /// <summary>Raised with the answer of every write or write group the profile refused (what is told to the player).</summary>
    event Action<SaveResult>? SaveRefused
    {
        add { }
        remove { }
    }
}

/// <summary>A group of writes applied all or none.</summary>
public interface IStoreTransaction : IDisposable
{
    /// <summary>Apply the group. A group that could not be applied (a write or the commit failed) is rolled back whole and says why.</summary>
    SaveResult Commit();
}
