using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Tells the player when the car goes against the lap: after <see cref="Seconds"/> of moving the
/// wrong way round it shows the sign (and sets the car's <see cref="SmartCarController.WrongWay"/>)
/// until the car goes the right way again or stops.
/// </summary>
public sealed class WrongWayWatch : GameBehaviour
{
    public const float Seconds = 2f;

    /// <summary>Slower than this (m/s) the car is not going anywhere: no sign.</summary>
    public const float MinSpeed = 3f;

    public RoadLine? Line;
    public GameObject? Sign;

    private SmartCarController? _car;
    private float _against;
    private int _near = -1;
    private float _sinceLookup;

    public bool Showing { get; private set; }

    public override void Start() => Sign?.SetActive(false);

    public override void FixedUpdate()
    {
        if (Component.IsGone(_car)) _car = GameObject.Scene!.FindComponent<SmartCarController>();
        if (_car?.rigid is not { } body || Line is null || Line.Count == 0) return;
        float dt = Time.DeltaTime;
        // The nearest point moves slowly: look it up a few times a second.
        _sinceLookup += dt;
        if (_near < 0 || _sinceLookup >= 0.2f)
        {
            _near = Line.Nearest(_car.Transform.Position);
            _sinceLookup = 0f;
        }
        var v = body.Velocity;
        v.Y = 0;
        float speed = v.Length();
        bool wrong = speed > MinSpeed && Vector3.Dot(v, Line.Forward(_near)) < -0.3f * speed;
        _against = wrong ? _against + dt : 0f;
        bool show = _against >= Seconds;
        if (show == Showing) return;
        Showing = show;
        _car.WrongWay = show;
        Sign?.SetActive(show);
    }
}
