using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Garage;

/// <summary>Reads and writes of the store through the declared keys: the default and the range come from the declaration.</summary>
public static class ProfileStore
{
    public static int Read(this IKeyValueStore store, ProfileEntry<int> entry) =>
        entry.Key.Valid(store.GetInt(entry.Text, entry.Key.Default));

    public static float Read(this IKeyValueStore store, ProfileEntry<float> entry) =>
        entry.Key.Valid(store.GetFloat(entry.Text, entry.Key.Default));

    public static string Read(this IKeyValueStore store, ProfileEntry<string> entry) =>
        entry.Key.Valid(store.GetString(entry.Text, entry.Key.Default));

    /// <summary>A read whose missing value depends on content (a car's catalogue figure, the player's name on a plate).</summary>
    public static int Read(this IKeyValueStore store, ProfileEntry<int> entry, int missing) =>
        entry.Key.Valid(store.GetInt(entry.Text, missing));

    public static float Read(this IKeyValueStore store, ProfileEntry<float> entry, float missing) =>
        entry.Key.Valid(store.GetFloat(entry.Text, missing));

    public static string Read(this IKeyValueStore store, ProfileEntry<string> entry, string missing) =>
        entry.Key.Valid(store.GetString(entry.Text, missing));

    /// <summary>Whether the profile holds a value for <paramref name="entry"/> at all, whatever it is.</summary>
    public static bool Holds(this IKeyValueStore store, ProfileEntry<int> entry) =>
        store.GetInt(entry.Text, int.MinValue) != int.MinValue || store.GetInt(entry.Text, int.MaxValue) != int.MaxValue;

    /// <summary>Whether a yes/no or ownership key holds exactly 1.</summary>
    public static bool IsSet(this IKeyValueStore store, ProfileEntry<int> entry) => store.GetInt(entry.Text, 0) == 1;

    /// <summary>Make <paramref name="writes"/> durable together, and say whether they were.</summary>
    public static SaveResult Save(this IKeyValueStore store, Action<IKeyValueStore> writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        using var tx = store.BeginTransaction();
        writes(store);
        return tx.Commit();
    }

    public static void Write(this IKeyValueStore store, ProfileEntry<int> entry, int value) => store.SetInt(entry.Text, value);

    public static void Write(this IKeyValueStore store, ProfileEntry<float> entry, float value) => store.SetFloat(entry.Text, value);

    public static void Write(this IKeyValueStore store, ProfileEntry<string> entry, string value) => store.SetString(entry.Text, value);
}
