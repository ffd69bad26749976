using System.Numerics;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Orbit, tilt and zoom of the view around <see cref="targetObject"/>: keys, a drag with mouse button
/// <see cref="MouseButton"/> and the wheel (or a two-finger pinch) turn the angles and move the distance;
/// every physics step the target takes the rotation and <see cref="camObject"/> glides to its place.
/// <see cref="Zoom"/> works as a rate: a wheel step keeps the distance moving until it meets a bound, where
/// it stops. Besides the two distances, <see cref="KeepOut"/> (the car) and <see cref="Room"/> (the walls) bound
/// the distance along the direction the view looks from, so the camera stays outside the one and inside the other.
/// Aiming the camera is left to whoever owns it.
/// </summary>
public sealed class ModelViewControls : Component
{
    private const float Follow = 0.05f;

    public int yMinLimit = 0;
    public int yMaxLimit = 90;
    public Quaternion desiredRotation = Quaternion.Identity;
    public Quaternion rotation = Quaternion.Identity;
    public float yDeg = 15f;
    public float xDeg;
    public float currentDistance;
    public float desiredDistance = 3f;
    public float maxDistance = 9f;
    public float minDistance = 6f;
    public Vector3 position;
    public float sensitivity = 1.25f;
    public GameObject? targetObject;
    public GameObject? camObject;
    public float Zoom;
    public float ZoomMin = -4f;
    public float ZoomMax = 4f;
    public float ZoomMultplier = 8f;
    public bool AllowTouchOrbit = true;
    public float OrbitInputMultiplayer = 2f;
    public int MouseButton;
    public bool AllowMobileInput = true;
    public bool UseTrigger = true;
    public bool canOrbit;
    /// <summary>A box in world space the camera stays out of (the car); null: none.</summary>
    public BoundingBox? KeepOut;
    /// <summary>A box in world space the camera stays inside (the room); null: none.</summary>
    public BoundingBox? Room;

    private Vector2 _lastA, _lastB;
    private bool _hadTwo;

    public override void Start()
    {
        currentDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        AllowMobileInput = false;
    }

    /// <summary>The pointer entered (true) or left (false) the area over which dragging turns the view.</summary>
    public void InputOverTrigger(bool isOver) => canOrbit = isOver;

    /// <summary>Wrap by one turn below −360 or above 360, then clamp to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    public override void FixedUpdate()
    {
        if (targetObject is null || camObject is null) return;
        Zoom = ClampAngle(Zoom, ZoomMin, ZoomMax);
        if (!AllowMobileInput)
        {
            Zoom -= Input.GetAxis("Mouse ScrollWheel") * ZoomMultplier;
            // Letters typed into a field or the cheat panel, and the arrows a focused slider takes, are not steering.
            if (!Input.KeysTaken)
            {
                yDeg += Input.GetAxis(InputSystem.Vertical) * sensitivity;
                xDeg -= Input.GetAxis(InputSystem.Horizontal) * sensitivity;
            }
            if (AllowTouchOrbit && (uint)MouseButton < 3 && Input.GetPointerButton(MouseButton) && (!UseTrigger || canOrbit))
            {
                yDeg -= Input.GetAxis("Mouse Y") * sensitivity * OrbitInputMultiplayer;
                xDeg += Input.GetAxis("Mouse X") * sensitivity * OrbitInputMultiplayer;
            }
        }
        else Pinch();

        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = EulerMath.FromEuler(new Vector3(yDeg, xDeg, 0f));
        rotation = Quaternion.Lerp(targetObject.Transform.Rotation, desiredRotation, Follow);
        targetObject.Transform.Rotation = desiredRotation;
        var (nearest, farthest) = DistanceBounds(targetObject.Transform.Position, -Vector3.Transform(Vector3.UnitZ, desiredRotation));
        desiredDistance = Math.Clamp(desiredDistance + Zoom, nearest, farthest);
        // At a bound the zoom has arrived: it stops there instead of pushing the camera past it.
        if ((Zoom < 0f && desiredDistance <= nearest) || (Zoom > 0f && desiredDistance >= farthest)) Zoom = 0f;
        currentDistance += (desiredDistance - currentDistance) * Follow;
        position = targetObject.Transform.Position - Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance;
        var cam = camObject.Transform;
        cam.Position += (position - cam.Position) * Follow;
    }

    /// <summary>The nearest and farthest distance allowed from <paramref name="centre"/> looking back along <paramref name="outward"/>.</summary>
    public (float Nearest, float Farthest) DistanceBounds(Vector3 centre, Vector3 outward)
    {
        float nearest = minDistance, farthest = Math.Max(minDistance, maxDistance);
        if (KeepOut is { } body && BoxSpan(body, centre, outward, out _, out float leave))
            nearest = Math.Max(nearest, leave + Clearance);
        if (Room is { } room && BoxSpan(room, centre, outward, out _, out float wall))
            farthest = Math.Min(farthest, wall - Clearance);
        // A room too small for the nearest point: outside the car matters more than inside the walls.
        return (nearest, Math.Max(nearest, farthest));
    }

    // How far the camera keeps from the car's box and from the walls.
    private const float Clearance = 0.35f;

    // Where a ray from inside or outside a box enters and leaves it (slab test); false when it misses.
    private static bool BoxSpan(BoundingBox box, Vector3 from, Vector3 dir, out float enter, out float leave)
    {
        enter = float.NegativeInfinity;
        leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], d = dir[axis], lo = box.Min[axis], hi = box.Max[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float a = (lo - o) / d, b = (hi - o) / d;
            if (a > b) (a, b) = (b, a);
            enter = Math.Max(enter, a);
            leave = Math.Min(leave, b);
        }
        return leave >= Math.Max(enter, 0f);
    }

    // Two fingers: the change of their spread, times -0.02, feeds the zoom rate (apart moves the view out); keys, wheel and drag are not read.
    private void Pinch()
    {
        var touches = Input.Touches;
        bool two = touches.Count == 2;
        if (two && _hadTwo)
        {
            float before = Vector2.Distance(_lastA, _lastB);
            float now = Vector2.Distance(touches[0].Position, touches[1].Position);
            Zoom += (before - now) * ZoomMultplier * -0.02f;
        }
        if (two) (_lastA, _lastB) = (touches[0].Position, touches[1].Position);
        _hadTwo = two;
    }
}
