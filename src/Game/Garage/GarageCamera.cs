using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Garage;

/// <summary>
/// Eases the showroom camera to a named view. Views other than the overview stop the turntable and
/// swing the car to the view's angle (rest, unless the view turns it), so "Front" really shows the front.
/// </summary>
public sealed class GarageCamera : Component
{
    public const string Overview = "Overview";

    /// <summary>
    /// A camera place: where it stands and the point it looks at, in world space, and the angle the car is turned
    /// to on the held turntable (degrees; 0 is rest).
    /// </summary>
    public readonly record struct View(Vector3 Position, Vector3 Target, float CarAngle = 0f);

    private readonly Dictionary<string, View> _views = new(StringComparer.Ordinal);
    private Vector3 _target;
    private bool _placed;

    /// <summary>Ease rate per second.</summary>
    public float Smooth = 2.8f;

    /// <summary>The disc under the car; held still for close views.</summary>
    public Turntable? Turntable;

    public string CurrentView { get; private set; } = Overview;

    public IReadOnlyDictionary<string, View> Views => _views;

    /// <summary>Add or replace a view.</summary>
    public void SetView(string name, Vector3 position, Vector3 target, float carAngle = 0f) =>
        _views[name] = new View(position, target, carAngle);

    /// <summary>Ease to a view; an unknown name leaves the camera where it is.</summary>
    public void ShowView(string name)
    {
        if (!_views.TryGetValue(name, out var view)) return;
        CurrentView = name;
        if (Turntable is null) return;
        Turntable.Hold = name != Overview;
        if (Turntable.Hold) Turntable.RestAngle = view.CarAngle;
    }

    /// <summary>Jump to the current view at once (scene start).</summary>
    public void Snap()
    {
        if (!_views.TryGetValue(CurrentView, out var v)) return;
        Transform.Position = v.Position;
        _target = v.Target;
        Transform.LookAt(_target);
        _placed = true;
    }

    public override void Start()
    {
        if (!_placed) Snap();
    }

    public override void Update()
    {
        if (!_views.TryGetValue(CurrentView, out var v)) return;
        float t = Math.Min(1f, Time.DeltaTime * Smooth);
        Transform.Position = Vector3.Lerp(Transform.Position, v.Position, t);
        _target = Vector3.Lerp(_target, v.Target, t);
        Transform.LookAt(_target);
    }
}
