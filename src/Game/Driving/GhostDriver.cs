using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Drives the ghost of the best lap beside the player from each crossing of the line: a see-through
/// copy of the car that drove the lap, with the kit it wore, in one material of its own. The options
/// switch it off.
/// </summary>
public sealed class GhostDriver : GameBehaviour
{
    /// <summary>The ghost's one material (see-through, lit).</summary>
    public Material? Look;
    /// <summary>The track's cars: the templates a lap's car is copied from, and the car out now.</summary>
    public CarSpawner? Cars;

    public GhostLap? Lap { get; private set; }
    /// <summary>Seconds into the ghost's lap; negative while it waits for the player's next lap.</summary>
    public float LapTime { get; private set; } = -1f;
    public bool Visible => _visual is not null && _visual.ActiveSelf;
    public bool Wanted { get; private set; } = true;

    private GameObject? _visual;
    private (int Car, int[]? Kit) _visualOf;
    private long _storeSeen = -2;

    public void Show(GhostLap? lap)
    {
        Lap = lap;
        // A lap of another car, or the same car in another kit, needs a copy of its own.
        if (_visual is null || lap is null || (lap.Car == _visualOf.Car && SameKit(lap.Kit, _visualOf.Kit))) return;
        _visual.SetActive(false); // gone at the end of the frame; its successor may show in this one
        GameObject.Scene?.Destroy(_visual);
        _visual = null;
    }

    /// <summary>The player crossed the line: the ghost sets off from it too.</summary>
    public void StartLap() => LapTime = Lap is null ? -1f : 0f;

    public override void Update()
    {
        long changes = Store.Changes;
        if (changes < 0 || changes != _storeSeen)
        {
            _storeSeen = changes;
            Wanted = Shell.Settings.GhostChoice.Shown(Store);
        }
        if (LapTime >= 0f) LapTime += Time.DeltaTime;
        bool show = Wanted && Lap is not null && LapTime >= 0f && LapTime <= Lap.LapSeconds;
        if (show && _visual is null) _visual = BuildVisual();
        if (_visual is null) return;
        if (_visual.ActiveSelf != show) _visual.SetActive(show);
        if (!show) return;
        Lap!.Sample(LapTime, out var position, out var rotation);
        _visual.Transform.Position = position;
        _visual.Transform.Rotation = rotation;
    }

    private GameObject? BuildVisual()
    {
        var scene = GameObject.Scene!;
        var lap = Lap!;
        _visualOf = (lap.Car, lap.Kit);
        // A lap kept before the kit was wears what the garage fits that car with now.
        var kit = lap.Kit ?? BodyKit.TuningLoader.Fitted(Store, lap.Car);
        var player = Cars?.Spawned ?? scene.FindWithTag(PlayerCar.Tag);
        int carOut = Cars?.SpawnedIndex ?? -1;
        bool carOutAsItIs = lap.Car == carOut && SameKit(kit, BodyKit.TuningLoader.Fitted(Store, carOut));
        var template = Cars is { } c && lap.Car < c.ObjSelected.Count ? c.ObjSelected[lap.Car] : null;
        // The car out, as it stands, is its own best copy; a car the garage no longer has goes as the car out too.
        if ((carOutAsItIs || template is null) && player is not null) return CarCopy.Build(scene, player, "GhostCar", Look, Smallest);
        return template is null ? null : CarCopy.BuildFromTemplate(scene, template, kit, "GhostCar", Look, Smallest);
    }

    // A ghost needs no badges or bolts.
    private const float Smallest = 0.5f;

    private static bool SameKit(int[]? a, int[]? b) => a is null || b is null ? a == b : a.AsSpan().SequenceEqual(b);
}
