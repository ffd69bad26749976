/*
 * Picks a target angle each frame from whether the zoom binding is held, then moves the camera's
 * field of view a share of the way there.
 */
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Driving;

/// <summary>Narrows the driving camera's field of view while Z is held.</summary>
public sealed class CameraZoom : GameBehaviour
{
    public const float ZoomedFieldOfView = 30f;
    public const float NormalFieldOfView = 45f;

    public Camera? Cam;
    public float FOW = NormalFieldOfView;

    public override void Start() => Cam ??= GetComponent<Camera>();

    public override void Update()
    {
        FOW = DrivingBindings.Of(Host).Held(Input, DrivingAction.Zoom) ? ZoomedFieldOfView : NormalFieldOfView;
        if (Cam is null) return;
        // A frame of 1/60 s gives 0.05, so a zoom from 45 first reaches 44.25; the clamp keeps a
        // long frame from overshooting the target.
        float t = Math.Clamp(Time.DeltaTime * 3f, 0f, 1f);
        Cam.FieldOfView += (FOW - Cam.FieldOfView) * t;
    }
}
