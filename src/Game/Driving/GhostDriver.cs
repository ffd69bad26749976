using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Drives the ghost of the best lap beside the player from each crossing of the line: a see-through
/// copy of the player's car in one material of its own. The options switch it off.
/// </summary>
public sealed class GhostDriver : GameBehaviour
{
    /// <summary>The ghost's one material (see-through, lit).</summary>
    public Material? Look;

    public GhostLap? Lap { get; private set; }
    /// <summary>Seconds into the ghost's lap; negative while it waits for the player's next lap.</summary>
    public float LapTime { get; private set; } = -1f;
    public bool Visible => _visual is not null && _visual.ActiveSelf;
    public bool Wanted { get; private set; } = true;

    private GameObject? _visual;
    private long _storeSeen = -2;

    public void Show(GhostLap? lap) => Lap = lap;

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
        var car = GameObject.Scene?.FindWithTag(PlayerCar.Tag);
        return car is null ? null : CarCopy.Build(GameObject.Scene!, car, "GhostCar", Look, smallest: 0.5f);
    }
}
