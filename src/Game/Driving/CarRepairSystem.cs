using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The garage's repair page, on the garage selector's object. It follows the selector's car every
/// frame; a car whose stored life is below 90 brings up the damage panel with its damaged look and
/// the repair price for its damage level. Paying through the one wallet restores the life to 100.
/// </summary>
public sealed class CarRepairSystem : GameBehaviour
{
    public sealed class Cars
    {
        /// <summary>The car's name in the life key (name + "_Life").</summary>
        public string CarName = "";
        public float CarLife = Driving.CarLife.Full;
        /// <summary>Repair prices for damage levels 0, 1 and 2.</summary>
        public List<int> DamagePrice = new();
        /// <summary>The car's damaged look: shown by <see cref="Load"/> for a damaged car, hidden by <see cref="Back"/>.</summary>
        public GameObject? Damage;
        /// <summary>What the damaged look does to the car's paint while <see cref="Damage"/> shows.</summary>
        public CarDamageLook Look = new();
    }

    public List<Cars> Car = new();
    public CarSelector? CarSelectorScript;
    public int CarSelected;
    public int PreviousCarSelected;
    /// <summary>The money the profile holds.</summary>
    public int Money => Profile.Purse.Money;
    public int DamageLevel;
    public GameObject? CarDamaged;
    public GameObject? MainMenu;
    public Label? PlayerMoney;
    public Label? RepairPrice;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? RepairSound;
    public AudioClip? NotMoneySound;

    /// <summary>The not-enough-money panel a repair the player cannot pay brings up.</summary>
    public GameObject? NotMoney;
    /// <summary>The selected car's condition in per cent.</summary>
    public Label? LifeText;
    /// <summary>The repair control: shown while the selected car is damaged, so a sound car is never charged.</summary>
    public GameObject? RepairButton;
    /// <summary>Shown instead while the selected car is sound.</summary>
    public GameObject? SoundNote;
    /// <summary>Holds the price: shown only while there is something to pay for.</summary>
    public GameObject? PriceGroup;
    /// <summary>How the scene brings up the damage panel over its menu; unset, the panel shows and the menu hides directly.</summary>
    public Action? ShowPanel;

    private readonly MoneyReadout _money;

    public CarRepairSystem() => _money = new MoneyReadout(() => PlayerMoney);

    private Cars? Selected => CarSelected >= 0 && CarSelected < Car.Count ? Car[CarSelected] : null;

    public override void Start()
    {
        CarSelectorScript ??= GetComponent<CarSelector>();
        CarSelected = CarSelectorScript?.CarSelected ?? 0;
        PreviousCarSelected = CarSelected;
        AuSource = GetComponent<AudioSource>();
        _money.Bind(Profile.Purse, MoneyFormat);
        // The paint is shared with the tracks, which show the damage as it happens: start from clean.
        foreach (var c in Car) c.Look.Clear();
        Load();
    }

    public override void OnDestroy() => _money.Unbind();

    public override void Update()
    {
        CarSelected = CarSelectorScript?.CarSelected ?? CarSelected;
        if (CarSelected != PreviousCarSelected)
        {
            PreviousCarSelected = CarSelected;
            Load();
        }
    }

    /// <summary>Read the selected car's life; a damaged one brings up the panel and its look. Nothing here hides them.</summary>
    public void Load()
    {
        _money.Show();
        var car = Selected;
        if (car is null) return;
        car.CarLife = CarLife.Read(Store, car.CarName);
        if (CarLife.IsDamaged(car.CarLife))
        {
            if (ShowPanel is not null) ShowPanel();
            else
            {
                CarDamaged?.SetActive(true);
                MainMenu?.SetActive(false);
            }
            car.Damage?.SetActive(true);
            DamageLevel = CarLife.Level(car.CarLife, DamageLevel);
        }
        SetText(RepairPrice, MoneyFormat.Text(PriceOf(car)));
        Refresh(car);
    }

    /// <summary>Pay the price of the damage level and restore the car to 100.</summary>
    public void Repair()
    {
        var car = Selected;
        _money.Show();
        // A sound car has nothing to mend: charging for it would take money for nothing.
        if (car is null || !CarLife.IsDamaged(CarLife.Read(Store, car.CarName))) return;
        int price = PriceOf(car);
        var paid = Profile.Purse.Pay(price, store => store.Write(Profile.Life.At(car.CarName), CarLife.Full));
        if (!new PurchaseAnswer(NotMoney, null, null, AuSource, RepairSound, NotMoneySound).Show(paid)) return;
        car.CarLife = CarLife.Full;
        Refresh(car);
    }

    /// <summary>Leave the panel: it, the car's damaged look and the garage menu are hidden (the page brings the menu back).</summary>
    public void Back()
    {
        Play(ButtonSound);
        CarDamaged?.SetActive(false);
        Selected?.Damage?.SetActive(false);
        MainMenu?.SetActive(false);
        foreach (var c in Car) RefreshLook(c);
    }

    /// <summary>The close button of the not-enough-money panel; the button's own binding hides the panel.</summary>
    public void NotMoneyBack() => Play(ButtonSound);

    private int PriceOf(Cars car) =>
        car.DamagePrice.Count == 0 ? 0 : Math.Max(0, car.DamagePrice[Math.Clamp(DamageLevel, 0, car.DamagePrice.Count - 1)]);

    private void Refresh(Cars car)
    {
        bool damaged = CarLife.IsDamaged(car.CarLife);
        SetText(LifeText, MathF.Floor(car.CarLife).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " %");
        RepairButton?.SetActive(damaged);
        SoundNote?.SetActive(!damaged);
        PriceGroup?.SetActive(damaged);
        foreach (var c in Car) RefreshLook(c);
    }

    private static void RefreshLook(Cars c)
    {
        if (c.Damage is not null && c.Damage.ActiveSelf) c.Look.Show(c.CarLife);
        else c.Look.Clear();
    }

    private void Play(AudioClip? clip)
    {
        if (AuSource is null || clip is null) return;
        AuSource.Clip = clip;
        AuSource.Play();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
