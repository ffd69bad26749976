using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Cycles the driving camera through its views on C or the pad's right shoulder: chase, far chase,
/// bumper and hood. A view sets the camera's rest place on the pivot, its pitch, how much the shake
/// wanders, and whether the pivot trails the car or sits on it.
/// </summary>
public sealed class CameraViews : GameBehaviour
{
    /// <summary>One camera view, relative to the pivot (which stands on the car's origin).</summary>
    public sealed class View
    {
        public string name = "";
        public Vector3 position;
        public float pitch;
        public float shake;
        public bool rigid;
    }

    public List<View> views = new();
    public int current;
    public SmartCameraController? Pivot;
    public CameraShake? Shake;

    public string CurrentName => views.Count == 0 ? "" : views[current].name;

    public override void Start()
    {
        Pivot ??= GetComponent<SmartCameraController>();
        Shake ??= GameObject.GetComponentInChildren<CameraShake>();
        current = views.Count == 0 ? 0 : Math.Clamp(current, 0, views.Count - 1);
        Apply();
    }

    public override void Update()
    {
        if (DrivingBindings.Of(Host).Pressed(Input, DrivingAction.Camera)) Next();
    }

    public void Next()
    {
        if (views.Count == 0) return;
        current = (current + 1) % views.Count;
        Apply();
    }

    private void Apply()
    {
        if (views.Count == 0) return;
        var v = views[current];
        if (Pivot is not null) Pivot.Rigid = v.rigid;
        if (Shake is null) return;
        Shake.SetRestPosition(v.position, snap: true);
        Shake.ShakeIntensity = v.shake;
        Shake.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, v.pitch * MathF.PI / 180f);
        Shake.SetRestIntensity(v.shake);
    }
}
