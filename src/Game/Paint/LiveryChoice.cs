using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>
/// A painted slot chosen as a car's livery, in the profile. The painter stores it only once the slot's file is in
/// place, so the choice never names a file that is not there.
/// </summary>
public static class LiveryChoice
{
    public static SaveResult Store(IKeyValueStore store, int car, int slot)
    {
        ArgumentNullException.ThrowIfNull(store);
        using var group = store.BeginTransaction();
        store.Write(Profile.Livery.At(car), PaintShop.PaintedLiveryBase + slot);
        return group.Commit();
    }
}
