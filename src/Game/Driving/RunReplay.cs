using System.Globalization;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Plays the run back from its recording, with game time held: a copy of the car drives the poses
/// while the real one hides, seen from a chase camera or from trackside cameras (by itself the
/// nearest trackside one, else the chase). The camera key cycles the views, Left / Right step five
/// seconds, Esc or Return go back to the result panel.
/// </summary>
public sealed class RunReplay : GameBehaviour
{
    public enum View { Auto, Chase, Trackside }

    public GhostRecorder? Recorder;
    public Camera? ReplayCamera;
    public Camera? MainCamera;
    /// <summary>The replay's own bar (time, view, keys); shown while it plays.</summary>
    public GameObject? Overlay;
    public Label? TimeText;
    public Label? ViewText;
    /// <summary>What the replay covers while it plays: the result panel and the driving interface.</summary>
    public List<GameObject> Covered = new();
    /// <summary>Where the trackside cameras stand.</summary>
    public List<Vector3> Trackside = new();
    public float TracksideReach = 70f;
    public Key SwitchView = Key.C;

    public bool Playing { get; private set; }
    public float Seconds { get; private set; }
    public View Mode { get; private set; }
    /// <summary>The frame the replay ended in, so that frame's Return does not also leave the track.</summary>
    public long StoppedAtFrame { get; private set; } = -1;

    public bool CanPlay => Recorder?.Recording is { Count: >= 2 };

    private GameObject? _copy;
    private readonly List<MeshRenderer> _hidden = new();
    private readonly List<GameObject> _uncover = new();
    private Vector3 _chase;
    private bool _haveChase;
    private string _timeShown = "";
    private int _secondShown = -1;

    public void Play()
    {
        if (Playing || !CanPlay || ReplayCamera is null) return;
        var car = GameObject.Scene?.FindWithTag(PlayerCar.Tag);
        if (car is null) return;
        _copy ??= CarCopy.Build(GameObject.Scene!, car, "ReplayCar", null);
        _copy.SetActive(true);
        CarCopy.SetVisible(car, false, _hidden);
        _uncover.Clear();
        foreach (var g in Covered)
            if (g.ActiveSelf) { g.SetActive(false); _uncover.Add(g); }
        Overlay?.SetActive(true);
        ReplayCamera.GameObject.SetActive(true);
        if (MainCamera is not null) MainCamera.Enabled = false;
        Seconds = 0f;
        _haveChase = false;
        _secondShown = -1;
        Playing = true;
        ShowView();
        Update();
    }

    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        StoppedAtFrame = Time.FrameCount;
        _copy?.SetActive(false);
        foreach (var r in _hidden) r.Visible = true;
        _hidden.Clear();
        foreach (var g in _uncover) g.SetActive(true);
        _uncover.Clear();
        Overlay?.SetActive(false);
        ReplayCamera?.GameObject.SetActive(false);
        if (MainCamera is not null) MainCamera.Enabled = true;
    }

    public override void Update()
    {
        if (!Playing || Recorder?.Recording is not { } recording) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Return)) { Stop(); return; }
        if (Input.GetKeyDown(SwitchView))
        {
            Mode = Mode == View.Trackside ? View.Auto : Mode + 1;
            ShowView();
        }
        if (Input.GetKeyDown(Key.RightArrow)) Seconds += 5f;
        if (Input.GetKeyDown(Key.LeftArrow)) Seconds = MathF.Max(0f, Seconds - 5f);
        // Game time stands still behind the replay: it runs on the frame's own time.
        float dt = Time.UnscaledDeltaTime;
        Seconds += dt;
        if (Seconds >= recording.Seconds) { Stop(); return; }
        recording.Sample(Seconds, out var position, out var rotation);
        _copy!.Transform.Position = position;
        _copy.Transform.Rotation = rotation;
        Aim(position, rotation, dt);
        ShowTime(recording.Seconds);
    }

    private void Aim(Vector3 car, Quaternion rotation, float dt)
    {
        var camera = ReplayCamera!;
        var target = car + new Vector3(0, 0.8f, 0);
        int spot = NearestSpot(car, out float distance);
        bool trackside = Mode == View.Trackside ? spot >= 0 : Mode == View.Auto && spot >= 0 && distance <= TracksideReach;
        if (trackside)
        {
            camera.Transform.Position = Trackside[spot];
            // Closer in the farther the car is, so it stays a car on the screen and not a dot.
            float far = Vector3.Distance(Trackside[spot], target);
            camera.FieldOfView = Math.Clamp(2f * MathF.Atan(7f / MathF.Max(1f, far)) * 180f / MathF.PI, 10f, 55f);
            _haveChase = false;
        }
        else
        {
            var wanted = car + Vector3.Transform(new Vector3(0, 2.3f, -6.5f), rotation);
            _chase = _haveChase ? Vector3.Lerp(_chase, wanted, 1f - MathF.Exp(-6f * dt)) : wanted;
            _haveChase = true;
            camera.Transform.Position = _chase;
            camera.FieldOfView = 50f;
        }
        camera.Transform.LookAt(target);
    }

    private int NearestSpot(Vector3 car, out float distance)
    {
        int best = -1;
        distance = float.MaxValue;
        for (int i = 0; i < Trackside.Count; i++)
        {
            float d = Vector3.Distance(Trackside[i], car);
            if (d < distance) { distance = d; best = i; }
        }
        return best;
    }

    private void ShowView()
    {
        if (ViewText is not null) ViewText.Text = Mode switch { View.Chase => "CHASE", View.Trackside => "TRACKSIDE", _ => "AUTO" };
    }

    private void ShowTime(float total)
    {
        int second = (int)Seconds;
        if (TimeText is null || second == _secondShown) return;
        _secondShown = second;
        _timeShown = "REPLAY  " + Clock(second) + " / " + Clock((int)total);
        TimeText.Text = _timeShown;
    }

    private static string Clock(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
