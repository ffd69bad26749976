using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Records the player car at every physics step; a lap that beats the track's ghost becomes the
/// ghost (kept as its file, on a worker) and is raced against from the next lap.
/// </summary>
public sealed class GhostRecorder : GameBehaviour
{
    public RunScoreKeeper? ScoreKeeper;
    public GhostDriver? Driver;
    /// <summary>Where the track's ghost file lives; none keeps ghosts for this run only.</summary>
    public GhostStore? Files;

    public RunRecording? Recording { get; private set; }
    /// <summary>The track's best lap as a ghost, read at start or driven this run.</summary>
    public GhostLap? Best { get; private set; }
    /// <summary>The last ghost file write, for tests to wait on.</summary>
    public Task<bool>? Saving { get; private set; }

    private GameObject? _car;
    private int _lapStart = -1;

    public override void Start()
    {
        Recording = new RunRecording(Time.FixedDeltaTime);
        Files ??= Host.Services.Find<GhostStore>();
        if (ScoreKeeper is null) return;
        Best = Files?.Read(ScoreKeeper.TrackIndex, Host.Log);
        // The kept lap's checkpoint times are what the splits compare with.
        if (Best is not null) ScoreKeeper.UseKeptBest(ScoreKeeper.Laps.KeptBest is { } kept ? MathF.Min(kept, Best.LapSeconds) : Best.LapSeconds, Best.Splits);
        Driver?.Show(Best);
        ScoreKeeper.LapStarted += OnLapStarted;
        ScoreKeeper.LapFinished += OnLapFinished;
    }

    public override void FixedUpdate()
    {
        if (_car is null || _car.IsDestroyed)
        {
            _car = GameObject.Scene?.FindWithTag(PlayerCar.Tag);
            if (_car is null) return;
        }
        Recording!.Add(_car.Transform.Position, _car.Transform.Rotation);
    }

    private void OnLapStarted()
    {
        _lapStart = Recording?.Count ?? -1;
        Driver?.StartLap();
    }

    private void OnLapFinished(float seconds, bool best)
    {
        if (ScoreKeeper is null || Recording is null || _lapStart < 0) return;
        if (Best is not null && seconds >= Best.LapSeconds) return;
        // The kit goes with the lap, so its ghost shows the car as it was driven, whatever the garage fits later.
        var lap = Recording.Cut(_lapStart, ScoreKeeper.TrackIndex, ScoreKeeper.CarIndex, seconds, ScoreKeeper.Laps.BestSplits,
            BodyKit.TuningLoader.Fitted(Store, ScoreKeeper.CarIndex));
        if (lap is null) return;
        Best = lap;
        Driver?.Show(lap);
        var files = Files;
        var log = Host.Log;
        if (files is not null) Saving = Task.Run(() => files.Write(lap, log));
    }

    public override void OnDestroy()
    {
        if (ScoreKeeper is null) return;
        ScoreKeeper.LapStarted -= OnLapStarted;
        ScoreKeeper.LapFinished -= OnLapFinished;
    }
}
