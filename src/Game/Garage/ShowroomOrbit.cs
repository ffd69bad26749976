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
    /// <summary>How far below the orbit centre the view looks, per metre of distance: the car sits higher, clear of the panel along the bottom.</summary>
    public float AimDrop;
    /// <summary>How far left of the orbit centre the view looks, per metre of distance: the car sits right of the screen's middle, clear of the tune menu.</summary>
    public float AimSideShift;
    /// <summary>While it says the panels are hidden, the view looks at the centre itself: the car stands in the middle of the clear screen.</summary>
    public Func<bool>? PanelsHidden;
    /// <summary>The garage's cars: one bigger than <see cref="ReferenceRadius"/> is shown from farther, in proportion.</summary>
    public CarSelector? Cars;
    /// <summary>The bounding radius in metres of the car the preset distances are set for.</summary>
    public float ReferenceRadius = 2.6f;
    /// <summary>The height in metres of that car's middle: a taller or lower car's middle lifts or lowers the aim by the difference.</summary>
    public float ReferenceMiddle = 0.83f;

    private bool _free;
    private Vector3 _aim;
    private int _sizedCar = -1;
    private float _scale = 1f;
    private float _lift;

    /// <summary>How much farther than its preset the view stands for the car on show.</summary>
    public float DistanceScale => _scale;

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
            cam.Transform.Position = centre.Transform.Position - Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(new Vector3(Home.Pitch, Home.Yaw, 0f))) * Home.Distance;
            _aim = AimAt(centre, cam);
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
        FitShownCar();

        // Dragging turns the view only over the scene itself, not over the interface.
        Orbit.InputOverTrigger(!Host.PointerOverUi);
        if (Orbit.camObject is { } cam && Orbit.targetObject is { } centre)
        {
            _aim = Vector3.Lerp(_aim, AimAt(centre, cam), Math.Min(1f, Time.DeltaTime * AimRate));
            cam.Transform.LookAt(_aim);
        }
    }

    private Vector3 AimAt(GameObject centre, GameObject cam)
    {
        var c = centre.Transform.Position;
        bool clear = PanelsHidden?.Invoke() == true;
        float distance = Vector3.Distance(cam.Transform.Position, c);
        var aim = c + Vector3.UnitY * (_lift - (clear ? 0f : AimDrop) * distance);
        var across = new Vector3(c.X - cam.Transform.Position.X, 0f, c.Z - cam.Transform.Position.Z);
        if (clear || AimSideShift == 0f || across.LengthSquared() < 1e-6f) return aim;
        // The screen's right, as the camera sees it: looking left of the car puts it right of the middle.
        var right = Vector3.Normalize(Vector3.Cross(across, Vector3.UnitY));
        return aim - right * (AimSideShift * distance);
    }

    // A car shown for the first time is measured once; the view steps back (or in again) by the change in size.
    private void FitShownCar()
    {
        if (Cars is null || Orbit is null || Cars.CarSelected == _sizedCar) return;
        if ((uint)Cars.CarSelected >= (uint)Cars.car.Count || Cars.car[Cars.CarSelected].carObj is not { } car) return;
        _sizedCar = Cars.CarSelected;
        var (radius, middle) = Measure(car);
        if (radius <= 0f) return;
        float scale = Math.Max(1f, radius / ReferenceRadius);
        _lift = middle - ReferenceMiddle;
        Orbit.desiredDistance = Math.Clamp(Orbit.desiredDistance * scale / _scale, Orbit.minDistance, Orbit.maxDistance);
        _scale = scale;
    }

    /// <summary>Half the diagonal of the box round every shown mesh of the car, and the height of its middle, in metres.</summary>
    public static (float Radius, float Middle) Measure(GameObject car)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in car.GetComponentsInChildren<NeonGarage.Engine.Rendering.MeshRenderer>())
        {
            if (r.Mesh is not { } mesh || mesh.Positions.Length == 0) continue;
            var b = mesh.Bounds;
            var m = r.Transform.LocalToWorld;
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return min.X > max.X ? (0f, 0f) : ((max - min).Length() * 0.5f, (min.Y + max.Y) * 0.5f);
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
        Orbit.desiredDistance = Math.Clamp(p.Distance * _scale, Orbit.minDistance, Orbit.maxDistance);
        Orbit.Zoom = 0f;
    }
}
