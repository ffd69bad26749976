using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Garage;

/// <summary>
/// What the player owns. An ownership key counts only when it holds exactly 1; the stock part of a
/// category (position 0) and stage 0 are owned without a key.
/// </summary>
public sealed class Ownership
{
    private readonly IKeyValueStore _store;

    public Ownership(IKeyValueStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    public static ProfileEntry<int> CarKey(int car) => Profile.CarUnlocked.At(car);

    public static ProfileEntry<int> TrackKey(int track) => Profile.TrackUnlocked.At(track);

    public static ProfileEntry<int> PartKey(string carName, int category, int position) => Profile.PartBought[category].At(carName, position);

    public static ProfileEntry<int> StageKey(string carName, int category, int stage) => Profile.StageBought[category].At(carName, stage);

    public bool OwnsCar(int car) => _store.IsSet(CarKey(car));

    public bool OwnsTrack(int track) => _store.IsSet(TrackKey(track));

    public bool OwnsPart(string carName, int category, int position) =>
        position == 0 || _store.IsSet(PartKey(carName, category, position));

    public bool OwnsStage(string carName, int category, int stage) =>
        stage == 0 || _store.IsSet(StageKey(carName, category, stage));
}
