using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The player's driving aids, kept in the profile: the traction aid (on unless turned off) and the
/// gearbox (automatic unless set to manual). One per run, read once; the options screen changes it
/// and the car on the track follows at its next step.
/// </summary>
public sealed class DrivingAids
{
    private readonly IKeyValueStore? _store;

    private DrivingAids(IKeyValueStore? store)
    {
        _store = store;
        TractionAid = store is null || store.Read(Profile.TractionAid) == 1;
        ManualGearbox = store is not null && store.Read(Profile.ManualGearbox) == 1;
    }

    public bool TractionAid { get; private set; }
    public bool ManualGearbox { get; private set; }

    /// <summary>The run's aids (the defaults, unsaved, on a host without a profile).</summary>
    public static DrivingAids Of(Engine.GameHost host)
    {
        var aids = host.Services.Find<DrivingAids>();
        if (aids is null) host.Services.Set(aids = new DrivingAids(host.Services.Find<IKeyValueStore>()));
        return aids;
    }

    public void SetTractionAid(bool on)
    {
        TractionAid = on;
        _store?.Write(Profile.TractionAid, on ? 1 : 0);
    }

    public void SetManualGearbox(bool manual)
    {
        ManualGearbox = manual;
        _store?.Write(Profile.ManualGearbox, manual ? 1 : 0);
    }
}
