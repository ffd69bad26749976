using System.Globalization;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Scores a run on a track: laps through the checkpoints in order, slides measured from the player's
/// car every frame, and crashes (impacts that cost the car life) that lose the slide in progress.
/// Shows the lap, its time, the last and best laps, the split at each checkpoint, the score and the
/// track's best, and says when a slide is banked or lost, a clean lap paid and a best lap driven.
/// </summary>
public sealed class RunScoreKeeper : GameBehaviour
{
    public int TrackIndex;
    /// <summary>Checkpoints round the lap, the start line (0) included.</summary>
    public int CheckpointCount = 1;
    public Label? LapTimeText;
    public Label? ScoreText;
    public Label? BestText;
    public Label? SlideText;
    public Label? LapCountText;
    public Label? LastLapText;
    public Label? BestLapText;
    public Label? SplitText;
    public RunMessages? Messages;
    /// <summary>The car spawner, for which car goes out (the best lap is kept per track and car).</summary>
    public CarSpawner? Spawner;
    /// <summary>Seconds a split stays on show after its checkpoint.</summary>
    public float SplitShowSeconds = 3f;

    /// <summary>A lap began at the line (the first crossing included).</summary>
    public event Action? LapStarted;
    /// <summary>A lap through every checkpoint ended: its time and whether it is the best known.</summary>
    public event Action<float, bool>? LapFinished;

    public SlideScore Score { get; } = new();
    public int Lap { get; private set; }
    public float LapTime { get; private set; }
    public float? BestLap => Laps.RunBest;
    public int StoredBest { get; private set; }
    public int Crashes { get; private set; }
    /// <summary>The car that went out, by catalogue index.</summary>
    public int CarIndex { get; private set; }
    public LapBook Laps { get; private set; } = new(1);
    /// <summary>Whether the lap clock runs (the line was crossed once).</summary>
    public bool Timing => _next >= 0;

    /// <summary>The profile key of the best lap of this track with the car out.</summary>
    public ProfileEntry<float> BestLapKey => Profile.TrackBestLap.At(TrackIndex, CarIndex);

    private GameObject? _car;
    private RigidBody? _body;
    private CarDamage? _damage;
    private Vector3 _lastPosition;
    private bool _haveLast;
    private int _next = -1; // -1 until the car first crosses the line
    private bool _cleanLap = true;
    private float _splitLeft;
    private int _shownLap = int.MinValue;
    private float? _shownLast = -1f, _shownBest = -1f;

    public override void Start()
    {
        StoredBest = Store.Read(Profile.TrackScore.At(TrackIndex));
        CarIndex = CarSpawner.Choose(Store.Read(Profile.CarSelected), Spawner?.ObjSelected.Count ?? int.MaxValue);
        float kept = Store.Read(BestLapKey);
        UseKeptBest(kept > 0f && float.IsFinite(kept) ? kept : null, default);
        Score.Banked += points => Messages?.Post("DRIFT +" + points.ToString(CultureInfo.InvariantCulture), UiTheme.Accent);
        Score.Lost += _ => Messages?.Post("DRIFT LOST", UiTheme.Danger);
    }

    /// <summary>Compare against a kept best lap (and its checkpoint times, from its ghost when there is one).</summary>
    public void UseKeptBest(float? seconds, ReadOnlySpan<float> splits)
    {
        if (Laps.Laps.Count > 0) return; // the run has its own laps by now
        Laps = new LapBook(CheckpointCount, seconds, splits);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (_car is null || _car.IsDestroyed) FindCar();
        if (dt > 0f && _car is not null)
        {
            var velocity = Velocity(dt);
            Score.Step(dt, velocity.Length() * 3.6f, SlideAngle(_car.Transform.Forward, velocity));
        }
        if (dt > 0f && _next >= 0) LapTime += dt;
        if (_splitLeft > 0f) _splitLeft -= dt;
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
                if (_cleanLap) Messages?.Post("CLEAN LAP +" + SlideScore.CleanLapBonus.ToString(CultureInfo.InvariantCulture), UiTheme.Gold);
                float time = LapTime;
                bool best = Laps.Complete(time);
                if (best) Messages?.Post("NEW BEST LAP", UiTheme.Cyan);
                LapFinished?.Invoke(time, best);
            }
            StartLap();
            return;
        }
        if (index == _next)
        {
            _next++;
            if (Laps.Split(index, LapTime) is { } delta && SplitText is not null)
            {
                SplitText.Text = LapTimeFormat.Delta(delta);
                SplitText.Color = delta <= 0f ? UiTheme.Success : UiTheme.Danger;
                _splitLeft = SplitShowSeconds;
            }
        }
    }

    private void StartLap()
    {
        _next = 1;
        LapTime = 0f;
        _cleanLap = true;
        LapStarted?.Invoke();
    }

    private void FindCar()
    {
        _car = GameObject.Scene?.FindWithTag(PlayerCar.Tag);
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

    private readonly NumberText _score = new(), _best = new();

    private void Refresh()
    {
        if (LapTimeText is not null) LapTimeText.Text = LapClock(LapTime);
        if (LapCountText is not null && _shownLap != (_next < 0 ? -1 : Lap))
        {
            _shownLap = _next < 0 ? -1 : Lap;
            LapCountText.Text = _shownLap < 0 ? "LAP -" : "LAP " + (Lap + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (LastLapText is not null && _shownLast != Laps.Last)
        {
            _shownLast = Laps.Last;
            LastLapText.Text = "LAST  " + (Laps.Last is { } l ? LapTimeFormat.Format(l) : "-:--.-");
        }
        if (BestLapText is not null && _shownBest != Laps.Best)
        {
            _shownBest = Laps.Best;
            BestLapText.Text = "BEST  " + (Laps.Best is { } b ? LapTimeFormat.Format(b) : "-:--.-");
        }
        if (SplitText is not null && _splitLeft <= 0f && SplitText.Text.Length > 0) SplitText.Text = "";
        if (ScoreText is not null) ScoreText.Text = _score.For(Score.Total, "");
        if (BestText is not null) BestText.Text = _best.For(Math.Max(StoredBest, Score.Total), "");
        if (SlideText is not null) SlideText.Text = Score.Sliding ? SlideCaption((int)Score.SlidePoints, Score.Multiplier) : "";
    }

    private (int Points, int Multiplier) _slideShown = (-1, -1);
    private string _slideText = "";

    // Made anew only when the points or the multiplier move.
    private string SlideCaption(int points, int multiplier)
    {
        if (_slideShown == (points, multiplier)) return _slideText;
        _slideShown = (points, multiplier);
        return _slideText = string.Create(CultureInfo.InvariantCulture, $"DRIFT +{points} x{multiplier}");
    }

    private string LapClock(float seconds) => _next < 0 ? LapTimeFormat.Format(0f) : LapTimeFormat.Format(seconds);

    public static string FormatTime(float seconds) => LapTimeFormat.Format(seconds);
}
