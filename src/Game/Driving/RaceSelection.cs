using System.Collections;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Driving;

/// <summary>The track chooser: step through the tracks, buy a locked one, start a bought one behind the loading screen.</summary>
public sealed class RaceSelection : GameBehaviour
{
    public sealed class Tracks
    {
        public string name = "";
        public string SceneName = "";
        public int price;
        public bool unlocked;
        public Texture2D? image;
        public int BestScore;
    }

    public List<Tracks> track = new();
    public Label? TrackName;
    public Label? TrackPrice;
    public Label? StateText;
    public Label? BestScoreText;
    public Image? TrackImage;
    public GameObject? Buy;
    public GameObject? Select;
    public GameObject? NotMoney;
    public int TrackSelected;
    public int TotalTrack;
    /// <summary>The money the profile holds.</summary>
    public int Money => Profile.Purse.Money;
    public Label? MoneyText;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? BuySound;
    public AudioClip? NotMoneySound;
    public bool ShowLoadingScreen = true;
    public LoadingScreen? LoadingScript;
    /// <summary>The full-screen blur behind the page; may be absent.</summary>
    public GameObject? Blur;

    /// <summary>The best lap of the track on show with the car that goes out.</summary>
    public Label? BestLapText;
    /// <summary>Which car goes out, and whether it is a test drive.</summary>
    public Label? CarOutText;
    /// <summary>The garage's cars by index, for the car that goes out.</summary>
    public List<string> CarNames = new();
    /// <summary>Makes another car the one that goes out (the garage stores it and shows it).</summary>
    public Action<int>? ChooseCar;

    public const string FreeText = "FREE";

    /// <summary>A load started by <see cref="SelectFunc"/> and still running, so a second press starts no second one.</summary>
    private bool _starting;
    private long _storeSeen = -1;
    private readonly NumberText _bestText = new();
    private (int Track, int Car, long Changes) _lapShown = (-1, -1, -2);
    private int _carOut;
    private readonly MoneyReadout _money;
    private string? _priceText;
    private int _pricedTrack = -1;

    public RaceSelection() => _money = new MoneyReadout(() => MoneyText);

    private Tracks? Shown => TrackSelected >= 0 && TrackSelected < track.Count ? track[TrackSelected] : null;

    public override void Start()
    {
        TotalTrack = track.Count;
        // The page opens where the player left it; a kept track the list no longer has is passed over.
        int kept = Store.Read(Profile.TrackSelected);
        if (kept >= 0 && kept < track.Count) TrackSelected = kept;
        // A designer value outside the list would show nothing: start on the first track instead.
        if (Shown is null) TrackSelected = 0;
        if (Shown is { } t)
        {
            if (TrackName is not null) TrackName.Text = t.name;
            if (TrackPrice is not null) TrackPrice.Text = PriceText(t);
        }
        AuSource = GetComponent<AudioSource>();
        _money.Bind(Profile.Purse, MoneyFormat);
        Load();
        if (ShowLoadingScreen) LoadingScript = GetComponent<LoadingScreen>();
    }

    /// <summary>Fill each track's bought flag and best score from the store.</summary>
    public void Load()
    {
        for (int i = 0; i < track.Count; i++) track[i].unlocked = Profile.Ownership.OwnsTrack(i);
        for (int i = 0; i < track.Count; i++) track[i].BestScore = Store.Read(Profile.TrackScore.At(i));
    }

    public override void OnDestroy() => _money.Unbind();

    public override void Update()
    {
        // The money label follows the purse's changes. The car that goes out is read again only when the
        // store has moved, and texts here are only made anew when their number moves.
        long changes = Store.Changes;
        if (changes < 0 || changes != _storeSeen)
        {
            _storeSeen = changes;
            _carOut = CarSpawner.Choose(Store.Read(Profile.CarSelected), CarNames.Count > 0 ? CarNames.Count : int.MaxValue);
        }
        ShowCarOut(changes);
        if (Shown is { } t)
        {
            if (TrackName is not null) TrackName.Text = t.name;
            if (TrackImage is not null) TrackImage.Texture = t.image;
            if (BestScoreText is not null) BestScoreText.Text = _bestText.For(t.BestScore, "");
            if (!t.unlocked && t.price <= 0)
            {
                // A free track needs no purchase: START takes it at once.
                if (StateText is not null) StateText.Text = "Free to drive";
                if (TrackPrice is not null) TrackPrice.Text = FreeText;
                Select?.SetActive(true);
                Buy?.SetActive(false);
            }
            else if (!t.unlocked)
            {
                if (StateText is not null) StateText.Text = LockBadge.Locked;
                if (TrackPrice is not null) TrackPrice.Text = PriceText(t);
                Buy?.SetActive(true);
                Select?.SetActive(false);
            }
            else
            {
                if (StateText is not null) StateText.Text = "Unlocked";
                if (TrackPrice is not null) TrackPrice.Text = "";
                Select?.SetActive(true);
                Buy?.SetActive(false);
            }
        }
        if (Input.GetKeyDown(Key.LeftArrow)) Previous();
        if (Input.GetKeyDown(Key.RightArrow)) Next();
    }

    private void ShowCarOut(long changes)
    {
        if (_lapShown == (TrackSelected, _carOut, changes)) return;
        _lapShown = (TrackSelected, _carOut, changes);
        if (BestLapText is not null)
        {
            float lap = Store.Read(Profile.TrackBestLap.At(TrackSelected, _carOut));
            BestLapText.Text = lap > 0f && float.IsFinite(lap) ? LapTimeFormat.Format(lap) : "-:--.-";
        }
        if (CarOutText is not null && _carOut < CarNames.Count)
        {
            bool owned = Profile.Ownership.OwnsCar(_carOut);
            CarOutText.Text = owned ? CarNames[_carOut] : CarNames[_carOut] + "  (TEST DRIVE)";
        }
    }

    /// <summary>The next or previous car of the garage goes out instead.</summary>
    public void StepCar(int by)
    {
        if (ChooseCar is null) AuSource.PlayIfSet(ButtonSound); // the garage's choice plays its own
        if (CarNames.Count == 0) return;
        int next = ((_carOut + by) % CarNames.Count + CarNames.Count) % CarNames.Count;
        if (ChooseCar is not null) ChooseCar(next);
        else Store.Write(Profile.CarSelected, next);
        _carOut = next;
    }

    public void Previous()
    {
        AuSource.PlayIfSet(ButtonSound);
        if (TotalTrack <= 0) return;
        TrackSelected--;
        if (TrackSelected < 0) TrackSelected = TotalTrack - 1;
        KeepShownTrack();
    }

    public void Next()
    {
        AuSource.PlayIfSet(ButtonSound);
        if (TotalTrack <= 0) return;
        TrackSelected++;
        if (TrackSelected >= TotalTrack) TrackSelected = 0;
        KeepShownTrack();
    }

    // The next visit opens on this track. A profile that keeps nothing only forgets the place.
    private void KeepShownTrack() => Store.Write(Profile.TrackSelected, TrackSelected);

    public void BuyFunc()
    {
        if (Shown is not { } t) return;
        // The purse pays from what is stored now: another page may have spent since the last frame.
        var paid = Profile.Purse.Buy(t.price, Ownership.TrackKey(TrackSelected));
        // A refused save keeps the track locked rather than looking bought until the next start.
        if (new PurchaseAnswer(NotMoney, Buy, Select, AuSource, BuySound, NotMoneySound).Show(paid))
        {
            t.unlocked = true;
            KeepShownTrack();
        }
    }

    // The shown track's price, made anew only when another track is shown.
    private string PriceText(Tracks t)
    {
        if (_priceText is null || _pricedTrack != TrackSelected)
        {
            _priceText = MoneyFormat.Text(t.price);
            _pricedTrack = TrackSelected;
        }
        return _priceText;
    }

    public void SelectFunc()
    {
        if (Shown is not { } t || _starting) return;
        if (!t.unlocked)
        {
            if (t.price > 0) return;
            // Free: written as owned on the way out; a profile that keeps nothing still lets the player drive.
            if (Profile.Purse.Buy(0, Ownership.TrackKey(TrackSelected)).Bought) t.unlocked = true;
        }
        _starting = true;
        KeepShownTrack();
        StartRoutine(StartTrack(t.SceneName));
    }

    /// <summary>Load the track; should this page still run afterwards, the load failed, and START may be asked again.</summary>
    private IEnumerator StartTrack(string sceneName)
    {
        if (!ShowLoadingScreen || LoadingScript is null)
        {
            Scenes.LoadScene(sceneName);
            yield return null; // the scene changes at the end of this frame, or not at all
        }
        else yield return LoadingScript.LoadScene(sceneName);
        _starting = false;
    }

    public void ActivateBlur()
    {
        AuSource.PlayIfSet(ButtonSound);
        Blur?.SetActive(true);
    }

    public void Back()
    {
        AuSource.PlayIfSet(ButtonSound);
        Blur?.SetActive(false);
    }
}
