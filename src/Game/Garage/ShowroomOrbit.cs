using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Garage;

/// <summary>
/// The showroom camera while no page is open: the orbit controls move it around the orbit centre and it
/// looks there; the preset buttons glide the centre to a part of the car and turn the view to face it, with
/// the turntable held at rest. Once a page frames the car (<see cref="GarageCamera.ShowView"/> of another
/// view) the page's framing takes the camera, and coming back to the overview starts from home again.
/// </summary>
public sealed class ShowroomOrbit : Component
{
    /// <summary>A preset: where the view looks from, in degrees, how far away, and how near the wheel may bring it.</summary>
    public sealed record Preset(string Name, float Yaw, float Pitch, float Distance, float NearestDistance);

    public GarageCamera? Framing;
    public ModelViewControls? Orbit;
    public MoveCameraPivot? Pivot;
    public Turntable? Turntable;
    /// <summary>In the order of <see cref="MoveCameraPivot.Positions"/>.</summary>
    public List<Preset> Presets = new();
    /// <summary>The overview's angles and distance.</summary>
    public Preset Home = new("Orbit", 0f, 15f, 7f, 3.8f);
    /// <summary>How fast the aim follows the orbit centre, per second.</summary>
    public float AimRate = 5f;

    private bool _free;
    private Vector3 _aim;

    /// <summary>The preset shown, or null at home.</summary>
    public string? CurrentPreset { get; private set; }

    public override void Start()
    {
        if (Orbit is not null) Face(Home);
        _free = !IsPageOpen;
        Hand(_free);
        if (Pivot?.CameraPivot is { } centre && Orbit?.camObject is { } cam)
        {
            // Start where the orbit will glide to, looking at the car.
            _aim = centre.Transform.Position;
            cam.Transform.Position = _aim - Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(new Vector3(Home.Pitch, Home.Yaw, 0f))) * Home.Distance;
            cam.Transform.LookAt(_aim);
        }
    }

    /// <summary>Glide to preset <paramref name="i"/>; a number outside the list changes nothing.</summary>
    public void ShowPreset(int i)
    {
        if ((uint)i >= (uint)Presets.Count || Orbit is null) return;
        Pivot?.MoveCamPivot(i);
        Face(Presets[i]);
        CurrentPreset = Presets[i].Name;
        if (Turntable is not null) Turntable.Hold = true;
    }

    /// <summary>Back to the overview orbit, the turntable turning again.</summary>
    public void ShowHome()
    {
        Pivot?.MoveCamPivotInizial();
        if (Orbit is not null) Face(Home);
        CurrentPreset = null;
        if (Turntable is not null) Turntable.Hold = false;
    }

    public override void Update()
    {
        bool free = !IsPageOpen;
        if (free != _free)
        {
            _free = free;
            Hand(free);
            if (free) ShowHome();
        }
        if (!free || Orbit is null) return;

        // Dragging turns the view only over the scene itself, not over the interface.
        Orbit.InputOverTrigger(!Host.PointerOverUi);
        if (Orbit.camObject is { } cam && Orbit.targetObject is { } centre)
        {
            _aim = Vector3.Lerp(_aim, centre.Transform.Position, Math.Min(1f, Time.DeltaTime * AimRate));
            cam.Transform.LookAt(_aim);
        }
    }

    private bool IsPageOpen => Framing is not null && Framing.CurrentView != GarageCamera.Overview;

    // The orbit drives the camera in the overview, the page framing otherwise.
    private void Hand(bool toOrbit)
    {
        if (Orbit is not null) Orbit.Enabled = toOrbit;
        if (Pivot is not null) Pivot.Enabled = toOrbit;
        if (Framing is not null) Framing.Enabled = !toOrbit;
        if (toOrbit && Orbit?.camObject is { } cam && Orbit.targetObject is { } centre)
            _aim = cam.Transform.Position + cam.Transform.Forward * Vector3.Distance(cam.Transform.Position, centre.Transform.Position);
    }

    private void Face(Preset p)
    {
        Orbit!.xDeg = p.Yaw;
        Orbit.yDeg = p.Pitch;
        Orbit.minDistance = Math.Min(p.NearestDistance, Orbit.maxDistance);
        Orbit.desiredDistance = Math.Clamp(p.Distance, Orbit.minDistance, Orbit.maxDistance);
        Orbit.Zoom = 0f;
    }
}
