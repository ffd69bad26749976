using System.Globalization;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Scores a run on a track: laps through the checkpoints in order, slides measured from the player's
/// car every frame, and crashes (impacts that cost the car life) that lose the slide in progress. Shows lap time, score and the track's best.
/// </summary>
public sealed class TrackScoreWriter : GameBehaviour
{
    public int TrackIndex;
    /// <summary>Checkpoints round the lap, the start line (0) included.</summary>
    public int CheckpointCount = 1;
    public Label? LapTimeText;
    public Label? ScoreText;
    public Label? BestText;
    public Label? SlideText;

    public SlideScore Score { get; } = new();
    public int Lap { get; private set; }
    public float LapTime { get; private set; }
    public float? BestLap { get; private set; }
    public int StoredBest { get; private set; }
    public int Crashes { get; private set; }

    private GameObject? _car;
    private RigidBody? _body;
    private CarDamage? _damage;
    private Vector3 _lastPosition;
    private bool _haveLast;
    private int _next = -1; // -1 until the car first crosses the line
    private bool _cleanLap = true;

    public override void Start()
    {
        StoredBest = Store.GetInt(SaveKeys.Track(TrackIndex, SaveKeys.TrackScore), 0);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (_car is null || _car.IsDestroyed) FindCar();
        if (dt > 0f && _car is not null)
        {
            var velocity = Velocity(dt);
            Score.Step(dt, velocity.Length() * 3.6f, SlideAngle(_car.Transform.Forward, velocity));
            if (_next >= 0) LapTime += dt;
        }
        Refresh();
    }

    private void OnImpact(float kmh, float cost) => Crashed();

    /// <summary>The car hit something: the slide in progress is lost and the lap is no longer clean.</summary>
    public void Crashed()
    {
        Crashes++;
        _cleanLap = false;
        Score.Crash();
    }

    /// <summary>The car entered checkpoint <paramref name="index"/>.</summary>
    public void Passed(int index)
    {
        if (index == 0)
        {
            if (_next < 0) { StartLap(); return; }
            // Back at the line: a lap counts when every checkpoint came in order since it began.
            if (_next == CheckpointCount || CheckpointCount <= 1)
            {
                Lap++;
                Score.LapCompleted(_cleanLap);
                if (BestLap is null || LapTime < BestLap) BestLap = LapTime;
            }
            StartLap();
            return;
        }
        if (index == _next) _next++;
    }

    private void StartLap()
    {
        _next = 1;
        LapTime = 0f;
        _cleanLap = true;
    }

    private void FindCar()
    {
        _car = GameObject.Scene?.FindWithTag("Player");
        _body = _car?.GetComponent<RigidBody>();
        _haveLast = false;
        // An impact that costs the car life is a crash for the score too.
        if (_damage is not null) _damage.Impacted -= OnImpact;
        _damage = _car?.GetComponent<CarDamage>();
        if (_damage is not null) _damage.Impacted += OnImpact;
    }

    private Vector3 Velocity(float dt)
    {
        var position = _car!.Transform.Position;
        Vector3 v = _body is not null ? _body.Velocity : _haveLast ? (position - _lastPosition) / dt : Vector3.Zero;
        _lastPosition = position;
        _haveLast = true;
        return v;
    }

    /// <summary>Degrees between where the car points and where it travels, in the ground plane.</summary>
    public static float SlideAngle(Vector3 forward, Vector3 velocity)
    {
        var f = new Vector2(forward.X, forward.Z);
        var v = new Vector2(velocity.X, velocity.Z);
        if (f.LengthSquared() < 1e-6f || v.LengthSquared() < 0.25f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(f), Vector2.Normalize(v)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private void Refresh()
    {
        var c = CultureInfo.InvariantCulture;
        if (LapTimeText is not null)
            LapTimeText.Text = _next < 0 ? "LAP -  0:00.0" : $"LAP {Lap + 1}  {FormatTime(LapTime)}";
        if (ScoreText is not null) ScoreText.Text = Score.Total.ToString(c);
        if (BestText is not null) BestText.Text = "BEST " + Math.Max(StoredBest, Score.Total).ToString(c);
        if (SlideText is not null)
            SlideText.Text = Score.Sliding ? $"DRIFT +{(int)Score.SlidePoints} x{Score.Multiplier}" : "";
    }

    public static string FormatTime(float seconds)
    {
        if (!(seconds >= 0f)) seconds = 0f;
        int tenths = (int)(seconds * 10f);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }
}
