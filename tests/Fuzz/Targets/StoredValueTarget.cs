using System.Globalization;
using Microsoft.Data.Sqlite;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell.Settings;

namespace NeonGarage.Fuzz.Targets;

/// <summary>
/// One profile row of any kind and any bytes under any declared key, put in the file behind the game's back
/// (another tool, a damaged disk, an older build), then read through the store, the key's declaration and the
/// game's readers of stored values.
/// </summary>
/// <remarks>
/// Input: key choice, kind's storage class, kind, value's storage class, value. Storage classes: 0 null,
/// 1 small integer, 2 64-bit integer, 3 real from raw bits, 4 text from raw bytes (may be bad UTF-8), 5 blob.
/// </remarks>
public sealed class StoredValueTarget : IFuzzTarget, IDisposable
{
    private const int Car = 0, Position = 2, Track = 1;
    private const string CarName = "Car", Word = nameof(DrivingAction.Throttle);

    private readonly ScratchFolder _folder = new("store");
    private readonly SqliteKeyValueStore _store;
    private readonly SqliteConnection _behindTheBack;
    private readonly SqliteCommand _put;

    public StoredValueTarget()
    {
        _store = SqliteKeyValueStore.Open(_folder.Path, new ConsoleLog(echo: false), ProfileSync.Normal);
        FuzzFinding.Check(_store.FilePath is not null && _store.UnsavedReason is null, "the scratch profile did not open on disk");
        _behindTheBack = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _store.FilePath, Pooling = false }.ToString());
        _behindTheBack.Open();
        using (var sync = _behindTheBack.CreateCommand())
        {
            sync.CommandText = "PRAGMA synchronous = OFF";
            sync.ExecuteNonQuery();
        }
        _put = _behindTheBack.CreateCommand();
    }

    public string Name => "store-value";

    public void Run(byte[] input)
    {
        var cursor = new InputCursor(input);
        var declared = Profile.All[cursor.Byte() % Profile.All.Count];
        string key = declared.Sample(Car, CarName, Position, Track, Word);
        var kindClass = cursor.Byte();
        object kind = Value(kindClass, cursor, rest: false) ?? 0L; // the column is NOT NULL
        var valueClass = cursor.Byte();
        object? value = Value(valueClass, cursor, rest: true);

        _put.CommandText = $"DELETE FROM profile; INSERT INTO profile (key, kind, value) VALUES ($key, {Expression("$kind", kindClass)}, {Expression("$value", valueClass)})";
        _put.Parameters.Clear();
        _put.Parameters.AddWithValue("$key", key);
        _put.Parameters.AddWithValue("$kind", kind);
        _put.Parameters.AddWithValue("$value", value ?? DBNull.Value);
        _put.ExecuteNonQuery();

        ReadEverything(declared, key);
    }

    private void ReadEverything(IProfileKey declared, string key)
    {
        // The store's own promise first, for every kind a reader might ask the row as.
        _store.GetInt(key, 7);
        FuzzFinding.Check(float.IsFinite(_store.GetFloat(key, 0.5f)), "a float read that is not a number");
        _ = _store.GetString(key, "missing").Length;

        // Then the key as declared: what the game uses must lie in the declared range.
        switch (declared)
        {
            case ProfileKey<int> k:
                CheckRange(declared, _store.Read(Formed(k)));
                break;
            case ProfileKey<float> k:
                float f = _store.Read(Formed(k));
                FuzzFinding.Check(float.IsFinite(f), $"{declared.Literal} read as {f}");
                CheckRange(declared, f, asFloat: true);
                break;
            case ProfileKey<string> k:
                _ = _store.Read(Formed(k)).Length;
                break;
        }

        // And the game's readers that build on the keys.
        var options = StoredOptions.Read(_store);
        _ = options.Display();
        _ = DrivingBindings.Read(_store)[DrivingAction.Throttle];
        var look = CarLook.Read(_store, Car, CarLook.KeyDefaults());
        _ = look.Paint; _ = look.Glass;
        string plate = PlateLettering.Shown(look.PlateText);
        FuzzFinding.Check(plate.EnumerateRunes().All(TextMesh.CanShow), "a plate letter the plate cannot show");
        string fromName = PlayerName.PlateDefault(_store, Profile.DefaultPlateText);
        FuzzFinding.Check(fromName.Length > 0 && System.Globalization.StringInfo.ParseCombiningCharacters(fromName).Length <= PlayerName.PlateLength, "a plate from the name that is empty or too long");
        _ = PlayerName.Shown(_store);
        _ = CarLife.Stage(CarLife.Read(_store, CarName));
        FuzzFinding.Check(Profile.Over(_store).Purse.Money >= 0, "a purse below nothing");
    }

    private static ProfileEntry<T> Formed<T>(ProfileKey<T> key) where T : notnull => key.Formed(Car, CarName, Position, Track, Word);

    // A float key clamps to its ends as floats: 0.15f lies a hair above the written 0.15, and is in range.
    private static void CheckRange(IProfileKey key, double value, bool asFloat = false)
    {
        if (key.Range is not { } range) return;
        var ends = range.Split("..");
        double min = double.Parse(ends[0], CultureInfo.InvariantCulture), max = double.Parse(ends[1], CultureInfo.InvariantCulture);
        if (asFloat) (min, max) = ((float)min, (float)max);
        FuzzFinding.Check(value >= min && value <= max, $"{key.Literal} read as {value}, outside {range}");
    }

    private static object? Value(byte storage, InputCursor cursor, bool rest) => (storage % 6) switch
    {
        0 => null,
        1 => (long)(sbyte)cursor.Byte(),
        2 => cursor.Int64(),
        3 => cursor.Double() is var d && double.IsNaN(d) ? null : d, // SQLite keeps no NaN: it stores null
        _ => rest ? cursor.Rest() : new[] { cursor.Byte(), cursor.Byte() },
    };

    // Text from raw bytes keeps them as they are, bad UTF-8 included, as a foreign writer could leave them.
    private static string Expression(string name, byte storage) => storage % 6 == 4 ? $"CAST({name} AS TEXT)" : name;

    public void Dispose()
    {
        _put.Dispose();
        _behindTheBack.Dispose();
        _store.Dispose();
        _folder.Dispose();
    }
}
