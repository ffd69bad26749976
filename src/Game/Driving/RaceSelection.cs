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
    public int Money = 5000;
    public Label? MoneyText;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? BuySound;
    public AudioClip? NotMoneySound;
    public bool ShowLoadingScreen = true;
    public LoadingScreen? LoadingScript;
    /// <summary>The full-screen blur behind the page; may be absent.</summary>
    public GameObject? Blur;

    /// <summary>The load started by <see cref="SelectFunc"/>, so a second press starts no second one.</summary>
    private bool _starting;
    private long _storeSeen = -1;
    private readonly NumberText _moneyText = new(), _bestText = new(), _priceText = new();

    private Tracks? Shown => TrackSelected >= 0 && TrackSelected < track.Count ? track[TrackSelected] : null;

    public override void Start()
    {
        TotalTrack = track.Count;
        // A designer value outside the list would show nothing: start on the first track instead.
        if (Shown is null) TrackSelected = 0;
        if (Shown is { } t)
        {
            if (TrackName is not null) TrackName.Text = t.name;
            if (TrackPrice is not null) TrackPrice.Text = t.price + " $";
        }
        AuSource = GetComponent<AudioSource>();
        Load();
        if (ShowLoadingScreen) LoadingScript = GetComponent<LoadingScreen>();
    }

    /// <summary>Fill each track's bought flag and best score from the store.</summary>
    public void Load()
    {
        for (int i = 0; i < track.Count; i++) track[i].unlocked = Store.GetInt(SaveKeys.Track(i, SaveKeys.TrackUnlocked), 0) == 1;
        for (int i = 0; i < track.Count; i++) track[i].BestScore = Store.GetInt(SaveKeys.Track(i, SaveKeys.TrackScore), 0);
    }

    public override void Update()
    {
        // The money is read from the store each frame another page may have changed it; an unchanged
        // store is not asked again, and texts are only made anew when their number moves.
        long changes = Store.Changes;
        if (changes < 0 || changes != _storeSeen)
        {
            _storeSeen = changes;
            Money = Store.GetInt(SaveKeys.Money, Money);
        }
        if (MoneyText is not null) MoneyText.Text = _moneyText.For(Money, " $");
        if (Shown is { } t)
        {
            if (TrackName is not null) TrackName.Text = t.name;
            if (TrackImage is not null) TrackImage.Texture = t.image;
            if (BestScoreText is not null) BestScoreText.Text = _bestText.For(t.BestScore, "");
            if (!t.unlocked)
            {
                if (StateText is not null) StateText.Text = "Locked";
                if (TrackPrice is not null) TrackPrice.Text = _priceText.For(t.price, " $");
                Buy?.SetActive(true);
                Select?.SetActive(false);
            }
            else
            {
                if (StateText is not null) StateText.Text = "Unloked";
                if (TrackPrice is not null) TrackPrice.Text = "";
                Select?.SetActive(true);
                Buy?.SetActive(false);
            }
        }
        if (Input.GetKeyDown(Key.LeftArrow)) Previous();
        if (Input.GetKeyDown(Key.RightArrow)) Next();
    }

    public void Previous()
    {
        AuSource.PlayIfSet(ButtonSound);
        if (TotalTrack <= 0) return;
        TrackSelected--;
        if (TrackSelected < 0) TrackSelected = TotalTrack - 1;
    }

    public void Next()
    {
        AuSource.PlayIfSet(ButtonSound);
        if (TotalTrack <= 0) return;
        TrackSelected++;
        if (TrackSelected >= TotalTrack) TrackSelected = 0;
    }

    public void BuyFunc()
    {
        if (Shown is not { } t) return;
        // The wallet pays from what is stored now: another page may have spent since the last frame.
        var paid = new Wallet(Store, Money).Buy(t.price, SaveKeys.Track(TrackSelected, SaveKeys.TrackUnlocked));
        Money = paid.Money;
        switch (paid.Outcome)
        {
            case PurchaseOutcome.NotEnoughMoney:
                NotMoney?.SetActive(true);
                AuSource.PlayIfSet(NotMoneySound);
                return;
            case PurchaseOutcome.NotSaved:
                // The profile kept nothing: the track stays locked rather than looking bought until the next start.
                AuSource.PlayIfSet(NotMoneySound);
                return;
        }
        t.unlocked = true;
        Buy?.SetActive(false);
        Select?.SetActive(true);
        AuSource.PlayIfSet(BuySound);
    }

    public void SelectFunc()
    {
        if (Shown is not { } t || !t.unlocked || _starting) return;
        _starting = true;
        if (!ShowLoadingScreen || LoadingScript is null) Scenes.LoadScene(t.SceneName);
        else StartRoutine(LoadingScript.LoadScene(t.SceneName));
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
