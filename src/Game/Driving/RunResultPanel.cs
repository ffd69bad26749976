using System.Globalization;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Leaving a track: the first press shows the run's result (score, best, money earned, damage taken),
/// the second writes it and loads the garage. However the track is left (restart included), the run
/// is written once, in one transaction. A restart says what the attempt left behind banked, and the
/// next result shows the earlier attempts' money and wear, so the panel adds up with the garage.
/// </summary>
public sealed class RunResultPanel : GameBehaviour
{
    public RunScoreKeeper? ScoreKeeper;
    public GameObject? Panel;
    public Label? ScoreValue;
    public Label? BestValue;
    public Label? EarnedValue;
    public Label? DamageValue;
    public Label? Problem;
    public Label? BestSlideValue;
    public Label? CrashesValue;
    /// <summary>Under the damage: that a test drive's wear is not kept.</summary>
    public Label? DamageNote;
    /// <summary>Under the money earned: what the earlier attempts (restarted out of) banked.</summary>
    public Label? EarnedNote;
    public Label? Title;
    /// <summary>One row per lap shown, top first: the latest laps when there are more.</summary>
    public List<Label> LapRows = new();
    /// <summary>The lap-time chart's bars, one per row, left to right; a quicker lap stands taller.</summary>
    public List<Image> LapBars = new();
    /// <summary>The driving screen's panels under this one, hidden while it shows: their figures would read through its box.</summary>
    public List<GameObject> Covers = new();
    /// <summary>The box the bars stand in: hidden while the run has no lap to chart.</summary>
    public GameObject? LapChart;
    public float LapBarHeight = 70f;
    /// <summary>Plays the run back; hidden while there is nothing recorded to play.</summary>
    public Button? ReplayButton;
    public RunReplay? Replay;
    public string GarageScene = "";
    /// <summary>Loads the garage behind a bar (built over frames); without it the garage loads at once.</summary>
    public Shell.LoadingScreen? Loading;

    /// <summary>The player car's damage model, found by the "Player" tag once the car is on the track.</summary>
    public CarDamage? Car;

    public const string NoLapText = "NO LAP COMPLETED";
    public const string CompleteTitle = "RUN COMPLETE", EndedTitle = "RUN ENDED";
    public const string TestDriveNote = "TEST DRIVE: NOT KEPT";
    public const string EarlierCaption = "EARLIER ATTEMPTS ";

    private bool _written;
    private bool _leaving;
    private bool _restarting;
    private EarlierAttempts? _earlier;

    public bool IsShown => Panel is not null && Panel.ActiveSelf;

    public override void Start()
    {
        _earlier = EarlierAttempts.Of(Host);
        int track = ScoreKeeper?.TrackIndex ?? 0;
        if (_earlier.TrackIndex != track) _earlier.Clear();
        if (_earlier.Count == 0) return;
        var (earned, before, after) = _earlier.Last;
        if (earned > 0) ScoreKeeper?.Messages?.Post("+" + MoneyFormat.Text(earned) + " BANKED", UiTheme.Gold);
        if (after < before) ScoreKeeper?.Messages?.Post("WEAR KEPT " + DamageText(before, after), UiTheme.Danger);
    }

    /// <summary>The track loads again: keep this attempt now and carry what it came to into the next.</summary>
    public void Restarting()
    {
        if (_restarting || _leaving) return;
        _restarting = true;
        if (_written) return;
        var condition = Condition();
        if (!WriteOnce().Saved) return;
        float before = condition?.Before ?? 100f;
        // A test drive keeps no wear, so it carries none.
        float after = condition?.Key is null ? before : condition.Value.After;
        EarlierAttempts.Of(Host).Add(ScoreKeeper?.TrackIndex ?? 0, RunEarnings.Earned(ScoreKeeper?.Score.Total ?? 0), before, after);
    }

    // Held from the frame the car appears: when the scene is torn down its components may go first.
    public override void Update() => Car ??= GameObject.Scene?.FindWithTag(PlayerCar.Tag)?.GetComponent<CarDamage>();

    // A test drive (a car not bought, no name to keep its life under) still shows its wear; it just writes none.
    private (Garage.ProfileEntry<float>? Key, float Before, float After)? Condition() =>
        Car is { } c ? (c.CarName.Length > 0 ? CarLife.Key(c.CarName) : null, c.LifeAtStart, c.Life) : null;

    private bool TestDrive => Car is { CarName.Length: 0 };

    /// <summary>Show the result; pressed again, keep it and go to the garage.</summary>
    public void Leave()
    {
        if (_leaving) return;
        if (!IsShown)
        {
            Show();
            return;
        }
        Continue();
    }

    public void Continue()
    {
        if (_leaving) return;
        var saved = WriteOnce();
        if (!saved.Saved && Problem is not null && Problem.Text.Length == 0)
        {
            // Say so once; pressing again leaves without the run rather than trapping the player here.
            Problem.Text = "This run could not be saved: " + saved.Problem;
            return;
        }
        _leaving = true;
        if (Loading is not null) Loading.Load(GarageScene, "LOADING GARAGE");
        else Scenes.LoadScene(GarageScene);
    }

    private void Show()
    {
        var c = CultureInfo.InvariantCulture;
        var condition = Condition();
        var r = RunEarnings.Preview(Store, ScoreKeeper?.TrackIndex ?? 0, ScoreKeeper?.Score.Total ?? 0,
            condition?.Before ?? 100f, condition?.After ?? 100f);
        if (ScoreValue is not null) ScoreValue.Text = r.Score.ToString(c);
        if (BestValue is not null) BestValue.Text = r.NewBest && r.Score > 0 ? r.Best.ToString(c) + "  NEW BEST" : r.Best.ToString(c);
        if (EarnedValue is not null) EarnedValue.Text = "+" + MoneyFormat.Text(r.Earned);
        if (DamageValue is not null)
        {
            DamageValue.Text = DamageText(condition?.Before ?? 100f, condition?.After ?? 100f);
            // A clean run is no warning: only damage reads in the danger colour.
            DamageValue.Color = r.DamageTaken > 0f && !TestDrive ? UiTheme.Danger : UiTheme.Text;
        }
        if (DamageNote is not null) DamageNote.Text = TestDrive && r.DamageTaken > 0f ? TestDriveNote : "";
        bool earlier = _earlier is { Count: > 0 };
        if (EarnedNote is not null) EarnedNote.Text = earlier ? EarlierCaption + "+" + MoneyFormat.Text(_earlier!.Earned) + " (BANKED)" : "";
        if (DamageNote is not null && earlier && _earlier!.WoreTheCar)
            DamageNote.Text = EarlierCaption + DamageText(_earlier.LifeAtFirst, _earlier.LifeAfterLast) + " (KEPT)";
        if (Title is not null) Title.Text = (ScoreKeeper?.Laps.Laps.Count ?? 0) > 0 ? CompleteTitle : EndedTitle;
        if (Problem is not null) Problem.Text = "";
        if (BestSlideValue is not null) BestSlideValue.Text = (ScoreKeeper?.Score.BestSlideSoFar ?? 0).ToString(c);
        if (CrashesValue is not null) CrashesValue.Text = (ScoreKeeper?.Crashes ?? 0).ToString(c);
        ShowLaps();
        ReplayButton?.GameObject.SetActive(Replay is { CanPlay: true });
        foreach (var covered in Covers) covered.SetActive(false);
        Panel?.SetActive(true);
    }

    private void ShowLaps()
    {
        var book = ScoreKeeper?.Laps;
        var laps = book?.Laps ?? [];
        int shown = Math.Min(laps.Count, Math.Max(LapRows.Count, LapBars.Count));
        int first = laps.Count - shown;
        float slowest = 0f, quickest = float.MaxValue;
        for (int i = first; i < laps.Count; i++)
        {
            slowest = MathF.Max(slowest, laps[i]);
            quickest = MathF.Min(quickest, laps[i]);
        }
        for (int row = 0; row < LapRows.Count; row++)
        {
            int lap = first + row;
            var label = LapRows[row];
            if (row >= shown)
            {
                label.Text = row == 0 ? NoLapText : "";
                label.Color = UiTheme.TextDim;
                continue;
            }
            bool best = lap == book!.RunBestIndex;
            label.Text = "LAP " + (lap + 1).ToString(CultureInfo.InvariantCulture) + "   " + LapTimeFormat.Format(laps[lap]) + (best ? "   BEST" : "");
            label.Color = best ? UiTheme.Gold : UiTheme.Text;
        }
        LapChart?.SetActive(shown > 0);
        for (int bar = 0; bar < LapBars.Count; bar++)
        {
            var image = LapBars[bar];
            int lap = first + bar;
            bool on = bar < shown;
            image.GameObject.SetActive(on);
            if (!on) continue;
            // The quickest lap is full height; the slowest shown stands at a third.
            float share = slowest > quickest ? 1f - 0.67f * (laps[lap] - quickest) / (slowest - quickest) : 1f;
            image.Size = new System.Numerics.Vector2(image.Size.X, MathF.Round(LapBarHeight * share));
            image.Color = lap == book!.RunBestIndex ? UiTheme.Gold : UiTheme.Cyan;
        }
    }

    /// <summary>
    /// The damage as the drop of the condition readout, which shows whole percent rounded down, so the
    /// two add up (19.6 % off a sound car reads 20 %, and the garage 80 %).
    /// </summary>
    public static string DamageText(float lifeBefore, float lifeAfter)
    {
        if (lifeBefore - lifeAfter <= 0f) return "none";
        int drop = (int)(MathF.Floor(lifeBefore) - MathF.Floor(MathF.Max(0f, lifeAfter)));
        return drop < 1 ? "under 1 %" : drop.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private SaveResult WriteOnce()
    {
        if (_written) return SaveResult.Done;
        _written = true;
        var condition = Condition();
        return RunEarnings.Write(Profile, ScoreKeeper?.TrackIndex ?? 0, ScoreKeeper?.Score.Total ?? 0,
            condition?.Key, condition?.Before ?? 100f, condition?.After ?? 100f, out _,
            ScoreKeeper?.BestLap is { } lap ? (ScoreKeeper.BestLapKey, lap) : null);
    }

    // Any other way off the track (the garage, the window closing) keeps the run too, and ends the attempts.
    public override void OnDestroy()
    {
        WriteOnce();
        if (!_restarting) _earlier?.Clear();
    }
}
