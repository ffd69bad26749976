using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// The options screen: resolution, density, full screen, quality, bloom, frame cap, vsync and the
/// player name. Each handler stores its change and re-applies everything at once, the name field
/// included (there is no separate confirm for it). Stored values out of range read as the nearest valid one.
/// </summary>
public sealed class Options : GameBehaviour
{
    public TextInput? PlayerNameInput;
    public string PlayerName = "";
    public int ResolutionSelected;
    public Label? ResolutionOutput;
    public float DPIfactor = 1f;
    public Slider? DPIslider;
    public bool FullScreen = true;
    public Label? FullScreenOutput;
    public int QualitySelected;
    public Label? QualityOutput;
    public bool Bloom = true;
    public Label? BloomOutput;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? Accepted;
    public AudioClip? Back;
    /// <summary>The blur behind the screen; may be absent.</summary>
    public Engine.Core.Component? Blur;

    public int FrameCap = Engine.DisplaySettings.DisplayRate;
    public Label? FrameCapOutput;
    public bool VSync;
    public Label? VSyncOutput;
    /// <summary>The 3D resolution: <see cref="SceneScaleChoice.Auto"/> or a percent of the window.</summary>
    public int SceneScalePercent;
    public Label? SceneScaleOutput;
    /// <summary>Says when the chosen level's smoothing waits for the next start; may be absent.</summary>
    public Label? RestartNote;

    private bool _loaded;
    private bool _densityPending;

    public override void Start() => Load();

    /// <summary>Read the stored options and apply them, once: when the screen first shows, or when it is opened before that.</summary>
    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        AuSource ??= GetComponent<AudioSource>();
        var stored = StoredOptions.Read(Store);
        ResolutionSelected = stored.Resolution;
        DPIfactor = stored.Density;
        QualitySelected = stored.Quality;
        FullScreen = stored.FullScreen;
        Bloom = stored.Bloom;
        FrameCap = stored.FrameCap;
        VSync = stored.VSync;
        SceneScalePercent = SceneScaleChoice.Read(Store);
        if (Host.Services.Find<CommandLineChoices>() is { } run)
        {
            FullScreen = run.FullScreen ?? FullScreen;
            QualitySelected = run.Quality is { } level ? Math.Clamp(level, 0, OptionTables.QualityLabels.Count - 1) : QualitySelected;
        }
        PlayerName = stored.PlayerName;
        // A new profile's name is one space: the field starts empty (its placeholder shows), and typing starts at the left.
        PlayerNameInput?.SetTextWithoutNotify(PlayerName.Trim());
        UpdateValues();
    }

    public void NextResolution() => Change(() => ResolutionSelected = Wrap(ResolutionSelected + 1, OptionTables.Resolutions.Count), Profile.Resolution, () => ResolutionSelected);
    public void PreviousResolution() => Change(() => ResolutionSelected = Wrap(ResolutionSelected - 1, OptionTables.Resolutions.Count), Profile.Resolution, () => ResolutionSelected);

    public void SetDPIFactor(float _factor)
    {
        DPIfactor = StoredOptions.ValidDensity(_factor);
        Store.Write(Profile.DpiFactor, DPIfactor);
        // Resizing the window under a dragging pointer would move the slider away from it: the new size comes on release.
        if (Input.GetPointerButton(0)) _densityPending = true;
        else UpdateValues();
    }

    public override void Update()
    {
        if (!_densityPending || Input.GetPointerButton(0)) return;
        _densityPending = false;
        UpdateValues();
    }

    public void ChangeFullScreen()
    {
        Host.Services.Find<CommandLineChoices>()?.ForgetFullScreen();
        Change(() => FullScreen = !FullScreen, Profile.FullScreen, () => FullScreen ? 1 : 0);
    }
    public void NextQuality() => ChangeQuality(+1);
    public void PreviousQuality() => ChangeQuality(-1);

    private void ChangeQuality(int step)
    {
        Host.Services.Find<CommandLineChoices>()?.ForgetQuality();
        Change(() => QualitySelected = Wrap(QualitySelected + step, OptionTables.QualityLabels.Count), Profile.Quality, () => QualitySelected);
    }
    public void ChangeBloom()
    {
        Play(ButtonSound);
        Bloom = !Bloom;
        BloomChoice.Of(Host).Write(Store, Bloom ? 1 : 0); // the cameras follow it from the next frame
        UpdateValues();
    }
    public void NextFrameCap() => Change(() => FrameCap = Step(OptionTables.FrameCaps, FrameCap, +1), Profile.FrameCap, () => FrameCap);
    public void PreviousFrameCap() => Change(() => FrameCap = Step(OptionTables.FrameCaps, FrameCap, -1), Profile.FrameCap, () => FrameCap);
    public void NextSceneScale() => Change(() => SceneScalePercent = Step(SceneScaleChoice.Percents, SceneScalePercent, +1), Profile.SceneScale, () => SceneScalePercent);
    public void PreviousSceneScale() => Change(() => SceneScalePercent = Step(SceneScaleChoice.Percents, SceneScalePercent, -1), Profile.SceneScale, () => SceneScalePercent);
    public void ChangeVSync() => Change(() => VSync = !VSync, Profile.VSync, () => VSync ? 1 : 0);

    public void OpenOptions()
    {
        Load();
        Play(ButtonSound);
        if (Blur is not null) Blur.Enabled = true;
        UpdateValues();
    }

    public void BackVoid()
    {
        Play(Back);
        if (Blur is not null) Blur.Enabled = false;
        UpdateValues();
    }

    /// <summary>Apply every option and store the name field's text.</summary>
    public void UpdateValues()
    {
        DPIslider?.SetValueWithoutNotify(DPIfactor);
        var chosen = new StoredOptions(ResolutionSelected, DPIfactor, QualitySelected, FullScreen, Bloom, PlayerName, FrameCap, VSync);
        var result = Host.Platform.ApplyDisplay(chosen.Display());
        if (ResolutionOutput is not null) ResolutionOutput.Text = OptionTables.Resolutions[ResolutionSelected].Label;
        if (FullScreenOutput is not null) FullScreenOutput.Text = OptionTables.OnOff(FullScreen);
        Host.Platform.Quality = SceneScaleChoice.Apply(RenderQuality.ForLevel(QualitySelected), SceneScalePercent);
        if (SceneScaleOutput is not null) SceneScaleOutput.Text = SceneScaleChoice.Label(SceneScalePercent);
        if (QualityOutput is not null) QualityOutput.Text = OptionTables.QualityLabels[QualitySelected];
        if (RestartNote is not null) RestartNote.Text = result.RestartNeeded ? "Smoothing changes at the next start" : "";
        if (BloomOutput is not null) BloomOutput.Text = OptionTables.OnOff(Bloom);
        if (FrameCapOutput is not null) FrameCapOutput.Text = OptionTables.FrameCapLabel(FrameCap);
        if (VSyncOutput is not null) VSyncOutput.Text = OptionTables.OnOff(VSync);
        if (PlayerNameInput is not null) PlayerName = NameFrom(PlayerNameInput.Text, PlayerName);
        Store.Write(Profile.PlayerName, PlayerName);
    }

    /// <summary>The field's name without spaces round it; an empty field leaves a name that was never more than spaces as it was.</summary>
    public static string NameFrom(string field, string stored)
    {
        var typed = field.Trim();
        return typed.Length == 0 && string.IsNullOrWhiteSpace(stored) ? stored : typed;
    }

    private void Change(Action change, ProfileKey<int> key, Func<int> stored)
    {
        Play(ButtonSound);
        change();
        Store.Write(key, stored());
        UpdateValues();
    }

    /// <summary>Show a level chosen for the player (already stored and in use), so the screen does not put its own back.</summary>
    public void ShowChosenQuality(int level)
    {
        Load();
        QualitySelected = Math.Clamp(level, 0, OptionTables.QualityLabels.Count - 1);
        if (QualityOutput is not null) QualityOutput.Text = OptionTables.QualityLabels[QualitySelected];
    }

    /// <summary>The interface click, for the screen's other buttons.</summary>
    public void Click() => Play(ButtonSound);

    private void Play(AudioClip? clip)
    {
        if (AuSource is null || clip is null) return;
        AuSource.Play(clip);
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;

    private static int Step(IReadOnlyList<int> choices, int current, int by)
    {
        int at = Math.Max(0, choices.ToList().IndexOf(current));
        return choices[Wrap(at + by, choices.Count)];
    }
}
