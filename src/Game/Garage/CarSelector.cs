using System.Collections;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Timing;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Garage;

/// <summary>The garage: the car catalogue, the shown car, buying and choosing a car.</summary>
public sealed class CarSelector : GameBehaviour
{
    /// <summary>One car of the garage catalogue.</summary>
    public sealed class Cars
    {
        public string name = "";
        public GameObject? carObj;
        public int price;
        public bool Unlocked;
        public float Torque;
        public float HorsePower;
        public float BrakeTorque;
    }

    public List<Cars> car = new();
    public bool CanKeyboardChange = true;
    public Label? Locked;
    public Label? CarName;
    public Label? CarPrice;
    public GameObject? Buy;
    public GameObject? Select;
    public GameObject? NotMoney;
    public Slider? CarTorqueUI;
    public Slider? CarHpUI;
    public Slider? CarBrakeUI;
    public int CarSelected;
    public int TotalCar;
    /// <summary>The money the profile holds.</summary>
    public int Money => Profile.Purse.Money;
    public Label? MoneyText;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? BuySound;
    public AudioClip? NotMoneySound;
    public ICarSelectedListener? ColorScript;
    public ICarSelectedListener? BodyScript;
    public ICarSelectedListener? PerformanceScript;
    public ICarSelectedListener? DetailsScript;
    public ICarSelectedListener? DecalsSystemScript;
    public bool AutoBuyCar = true;
    public float LatencyTime;
    /// <summary>Answers a press that changes nothing the player can see (MY CAR with no car bought yet).</summary>
    public BriefNotice? Notice;

    public const string NoCarYetMessage = "NO CAR YET: BUY ONE FIRST";
    public const float NoticeSeconds = 3f;

    private readonly FigureEase _torqueEase = new(), _hpEase = new(), _brakeEase = new();

    private readonly MoneyReadout _money;

    public CarSelector() => _money = new MoneyReadout(() => MoneyText);

    private Cars? Shown => CarSelected >= 0 && CarSelected < car.Count ? car[CarSelected] : null;

    public override void Start()
    {
        TotalCar = car.Count;
        AuSource = GetComponent<AudioSource>();
        _money.Bind(Profile.Purse, MoneyFormat);
        StartLoad();
        UpdateAllValues();
    }

    public override void OnDestroy() => _money.Unbind();

    /// <summary>Load the stored choice and every car's ownership; the designer's owned flags do not count.</summary>
    public void StartLoad()
    {
        CarSelected = ReadStoredChoice();
        for (int i = 0; i < TotalCar; i++)
            car[i].Unlocked = Profile.Ownership.OwnsCar(i);
    }

    /// <summary>The refresh: the shown car's model, labels and buttons, and the money.</summary>
    public void UpdateAllValues()
    {
        Notice?.Clear(); // a word about the car shown before (no car yet) does not outlive a buy or a browse
        ShowOnly(CarSelected);
        var shown = Shown;
        if (shown is not null)
        {
            if (!shown.Unlocked)
            {
                SetText(Locked, LockBadge.Locked);
                SetText(CarPrice, MoneyFormat.Text(shown.price));
                Buy?.SetActive(true);
                Select?.SetActive(false);
            }
            else
            {
                SetText(Locked, "Unlocked");
                SetText(CarPrice, "");
                Select?.SetActive(true);
                Buy?.SetActive(false);
            }
            SetText(CarName, shown.name);
        }
        _money.Show();
    }

    public override void Update()
    {
        var shown = Shown;
        if (shown is not null)
        {
            float dt = Time.DeltaTime;
            Ease(CarTorqueUI, _torqueEase, shown.Torque, dt);
            Ease(CarHpUI, _hpEase, shown.HorsePower, dt);
            Ease(CarBrakeUI, _brakeEase, shown.BrakeTorque, dt);
        }

        // A focused text field keeps the arrow keys for its caret, a focused slider its steps.
        if (CanKeyboardChange && !Input.KeysTaken)
        {
            if (Input.GetKeyDown(Key.LeftArrow)) Previous();
            if (Input.GetKeyDown(Key.RightArrow)) Next();
        }
    }

    public void Next()
    {
        Play(ButtonSound);
        CarSelected++;
        if (CarSelected >= TotalCar) CarSelected = 0;
        UpdateAllValues();
        Notify();
    }

    public void Previous()
    {
        Play(ButtonSound);
        if (CarSelected <= 0) CarSelected = Math.Max(0, TotalCar - 1);
        else CarSelected--;
        UpdateAllValues();
        Notify();
    }

    /// <summary>Show car <paramref name="i"/> (a car button of a list); an index outside the catalogue is ignored.</summary>
    public void SetCarFromList(int i)
    {
        if (i < 0 || i >= TotalCar) return;
        CarSelected = i;
        UpdateAllValues();
        Notify();
    }

    public void BuyFunc()
    {
        var shown = Shown;
        if (shown is null) return;

        var purchase = Profile.Purse.Buy(shown.price, Ownership.CarKey(CarSelected));
        if (purchase.Bought)
        {
            shown.Unlocked = true;
            if (AutoBuyCar) SelectFunc();
        }
        new PurchaseAnswer(NotMoney, Buy, Select, AuSource, BuySound, NotMoneySound).Show(purchase);
        UpdateAllValues();
    }

    /// <summary>How many times this selector stored its choice (readers of the stored choice re-read when it changes).</summary>
    public int SelectionSaves { get; private set; }

    public void SelectFunc()
    {
        Play(ButtonSound);
        Store.Write(Profile.CarSelected, CarSelected);
        SelectionSaves++;
        ShowOnly(CarSelected);
        UpdateAllValues();
    }

    /// <summary>Drop the browsing and show the stored choice again.</summary>
    public void BackFunc()
    {
        Play(ButtonSound);
        CarSelected = ReadStoredChoice();
        ShowOnly(CarSelected);
        UpdateAllValues();
        Notify();
        // A new profile's stored choice is a car it does not own: going back to it shows the same locked car.
        if (Shown is { Unlocked: false }) Notice?.Say(NoCarYetMessage, NoticeSeconds);
    }

    /// <summary>The close button of the not-enough-money panel; the button's own binding hides the panel.</summary>
    public void NotMoneyBack() => Play(ButtonSound);

    /// <summary>A plain button click.</summary>
    public void genBut() => Play(ButtonSound);

    /// <summary>Tell every page the shown car, at once.</summary>
    public void SetToTuningCarSelectedVOID()
    {
        Tell(DetailsScript);
        Tell(ColorScript);
        Tell(BodyScript);
        Tell(PerformanceScript);
        Tell(DecalsSystemScript);
    }

    /// <summary>Tell the four shops one at a time, so their reloads spread over several frames.</summary>
    public IEnumerator SetToTuningCarSelected()
    {
        yield return Wait.Seconds(LatencyTime);
        Tell(DetailsScript);
        yield return Wait.Seconds(LatencyTime);
        Tell(ColorScript);
        yield return Wait.Seconds(LatencyTime);
        Tell(BodyScript);
        yield return Wait.Seconds(LatencyTime);
        Tell(PerformanceScript);
    }

    private void Notify()
    {
        if (LatencyTime != 0f) StartRoutine(SetToTuningCarSelected());
        else SetToTuningCarSelectedVOID();
    }

    // Each step passes the index current at that moment, not the one the change started with.
    private void Tell(ICarSelectedListener? listener)
    {
        if (listener is null) return;
        if (listener is Component c && c.IsDestroyed) return;
        listener.SetCarSelected(CarSelected);
    }

    /// <summary>The stored choice; one outside the catalogue (a shortened list) shows car 0, and nothing is written for it.</summary>
    private int ReadStoredChoice()
    {
        int stored = Store.Read(Profile.CarSelected);
        return stored >= 0 && stored < TotalCar ? stored : 0;
    }

    private void ShowOnly(int index)
    {
        for (int i = 0; i < car.Count; i++) car[i].carObj?.SetActive(false);
        if (index >= 0 && index < car.Count) car[index].carObj?.SetActive(true);
    }

    private void Play(AudioClip? clip) => AuSource.PlayIfSet(clip);

    private static void Ease(Slider? slider, FigureEase ease, float target, float dt)
    {
        if (slider is not null) slider.Value = ease.Step(slider.Value, target, dt);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
