/*
 * Runs the garage's body-kit page on two positions per category: the one shown on the car, which
 * may be only a preview, and the one last loaded from or saved to the profile. Start and
 * SetCarSelected pick a car and call Load, which fills both from the profile. Stepping through
 * parts moves only the shown position, and UpdateAllValues compares the two to set the badge,
 * price and buttons. BuyPart pays through the purse and can go straight on to SelectTuningPart,
 * which saves the shown position as fitted. Back loads again, so unsaved previews are dropped.
 */
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.BodyKit;

/// <summary>
/// The body-kit shop: browse seven categories of parts on the garage's shown car, preview, buy and
/// fit one part per category. Bought and fitted parts are stored per car.
/// </summary>
public sealed class TuningController : GameBehaviour, ICarSelectedListener
{
    /// <summary>One car of the kit catalogue, in garage order.</summary>
    public sealed class TuningCars
    {
        /// <summary>
        /// Part of the key under which this car's purchases are stored, so a renamed car no longer
        /// finds the parts bought under its old name.
        /// </summary>
        public string CarName = "";
        /// <summary>
        /// In this and the lists below, a part's place is its identity in the profile: it goes into
        /// the bought key and is the number stored as fitted. Inserting or reordering entries
        /// therefore moves stored purchases to other parts. Place 0 is the stock part that Load
        /// falls back to.
        /// </summary>
        public List<FrontBumperParts> FrontBumpers = new();
        public List<RearBumperParts> RearBumpers = new();
        public List<SideSkirtParts> SideSkirts = new();
        public List<HoodsParts> Hoods = new();
        public List<RoofsParts> Roofs = new();
        public List<SpoilersParts> spoilers = new();
        public List<WheelsParts> Wheels = new();
    }

    /// <summary>
    /// The part records keep their own typed fields and implement ITuningPart explicitly, so the
    /// shop code can treat the categories alike through PartsOf.
    /// </summary>
    public sealed class FrontBumperParts : ITuningPart
    {
        public GameObject? FrontBumper;
        public int Price;
        /// <summary>
        /// A copy of the profile's answer, overwritten by each Load of this car and set by BuyPart
        /// after a purchase.
        /// </summary>
        public bool unlocked;
        int ITuningPart.PartPrice => Price;
        bool ITuningPart.Owned { get => unlocked; set => unlocked = value; }
        IEnumerable<GameObject?> ITuningPart.Objects => new[] { FrontBumper };
    }

    public sealed class RearBumperParts : ITuningPart
    {
        public GameObject? RearBumper;
        public int Price;
        public bool unlocked;
        int ITuningPart.PartPrice => Price;
        bool ITuningPart.Owned { get => unlocked; set => unlocked = value; }
        IEnumerable<GameObject?> ITuningPart.Objects => new[] { RearBumper };
    }

    public sealed class SideSkirtParts : ITuningPart
    {
        public GameObject? SideSkirt;
        public int Price;
        public bool unlocked;
        int ITuningPart.PartPrice => Price;
        bool ITuningPart.Owned { get => unlocked; set => unlocked = value; }
        IEnumerable<GameObject?> ITuningPart.Objects => new[] { SideSkirt };
    }

    public sealed class HoodsParts : ITuningPart
    {
        public GameObject? Hood;
        public int Price;
        public bool unlocked;
        int ITuningPart.PartPrice => Price;
        bool ITuningPart.Owned { get => unlocked; set => unlocked = value; }
        IEnumerable<GameObject?> ITuningPart.Objects => new[] { Hood };
    }

    public sealed class RoofsParts : ITuningPart
    {
        public GameObject? Roof;
        public int Price;
        public bool unlocked;
        int ITuningPart.PartPrice => Price;
        bool ITuningPart.Owned { get => unlocked; set => unlocked = value; }
        IEnumerable<GameObject?> ITuningPart.Objects => new[] { Roof };
    }

    public sealed class SpoilersParts : ITuningPart
    {
        public GameObject? Spoiler;
        public int Price;
        public bool unlocked;
        int ITuningPart.PartPrice => Price;
        bool ITuningPart.Owned { get => unlocked; set => unlocked = value; }
        IEnumerable<GameObject?> ITuningPart.Objects => new[] { Spoiler };
    }

    /// <summary>
    /// One entry is a whole set of four wheels, bought and fitted together under a single price.
    /// </summary>
    public sealed class WheelsParts : ITuningPart
    {
        public GameObject? WheelFR;
        public GameObject? WheelRR;
        public GameObject? WheelFL;
        public GameObject? WheelRL;
        public int Price;
        public bool unlocked;
        int ITuningPart.PartPrice => Price;
        bool ITuningPart.Owned { get => unlocked; set => unlocked = value; }
        IEnumerable<GameObject?> ITuningPart.Objects => new[] { WheelFL, WheelFR, WheelRL, WheelRR };
    }

    /// <summary>
    /// Must stand in the garage's car order: the selector's car index picks the record here and
    /// also forms the key of the fitted parts.
    /// </summary>
    public List<TuningCars> TuningCar = new();
    public CarSelector? CarSelectorScript;
    public int TuningCarSelected;
    public int PreviousTuningCarSelected;
    public int CategorySelected;
    /// <summary>
    /// Its length decides how many categories the next and previous buttons walk through, so it
    /// needs one picture per category in shop order.
    /// </summary>
    public List<Texture2D> CategoryImage = new();
    public Image? CategoryImageUI;
    /// <summary>
    /// This and the six positions below are what the car shows now, previews included; the stored
    /// counterparts are in _fitted.
    /// </summary>
    public int FrontBumperSelected;
    public int RearBumperSelected;
    public int SideSkirtSelected;
    public int HoodSelected;
    public int RoofSelected;
    public int SpoilerSelected;
    public int WheelSelected;
    /// <summary>The money the profile holds.</summary>
    public int Money => Profile.Purse.Money;
    public Label? MoneyText;
    public Label? Locked;
    public Label? PartPrice;
    public GameObject? Buy;
    public GameObject? Fit;
    public GameObject? NotMoney;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? BuySound;
    public AudioClip? NotMoneySound;
    public List<AudioClip> FitSound = new();
    /// <summary>
    /// Handed by reference to FitSoundRotation.Next, so the rotation's state lasts from one fitting
    /// to the next.
    /// </summary>
    public int FSTP;
    /// <summary>
    /// When set, a successful purchase is fitted at once without a press of Fit.
    /// </summary>
    public bool AutoInstallParts = true;

    /// <summary>What the badge reads for the shown part: on the car, bought (or stock) but not on it, or for sale.</summary>
    public const string FittedText = "FITTED", OwnedText = "OWNED", LockedText = LockBadge.Locked;

    // The fitted position of each category as stored, so the badge can tell a fitted part from a preview.
    private readonly int[] _fitted = new int[BodyKitKeys.CategoryCount];
    private readonly MoneyReadout _money;

    /// <summary>
    /// The label is passed as a lambda because MoneyText is still null while the constructor runs.
    /// </summary>
    public TuningController() => _money = new MoneyReadout(() => MoneyText);

    /// <summary>The record of the car being tuned, or null when the garage shows a car the kit catalogue lacks.</summary>
    private TuningCars? Car =>
        TuningCarSelected >= 0 && TuningCarSelected < TuningCar.Count ? TuningCar[TuningCarSelected] : null;

    /// <summary>
    /// The car index has to be set before Load, which uses it both to find the record and to read
    /// the fitted keys. Without a CarSelector on the object, car 0 is tuned.
    /// </summary>
    public override void Start()
    {
        CarSelectorScript = GetComponent<CarSelector>();
        TuningCarSelected = CarSelectorScript?.CarSelected ?? 0;
        PreviousTuningCarSelected = TuningCarSelected;
        AuSource = GetComponent<AudioSource>();
        _money.Bind(Profile.Purse, MoneyFormat);
        Load();
        ShowParts();
    }

    public override void OnDestroy() => _money.Unbind();

    /// <summary>
    /// Reloading replaces the shown positions with the new car's stored kit, so previews do not
    /// carry over from one car to another.
    /// </summary>
    public void SetCarSelected(int car)
    {
        TuningCarSelected = car;
        Load();
    }

    /// <summary>Read the tuned car's bought parts and fitted kit from the profile, then show them.</summary>
    public void Load()
    {
        if (Car is { } car)
        {
            for (int c = 0; c < BodyKitKeys.CategoryCount; c++)
            {
                // The typed list is seen through the interface without copying, so setting Owned
                // below changes the catalogue's own records.
                var parts = PartsOf(car, c);
                for (int j = 0; j < parts.Count; j++)
                    parts[j].Owned = Profile.Ownership.OwnsPart(car.CarName, c, j);
                // Fitted parts are keyed by car index, whereas the bought parts above are keyed by
                // car name.
                int fitted = Store.Read(Profile.PartFitted[c].At(TuningCarSelected));
                // A stored position beyond the list (a shortened catalogue) falls back to the stock part.
                fitted = fitted >= 0 && fitted < parts.Count ? fitted : 0;
                // Shown and fitted start out equal, so a part counts as a preview only once the
                // player steps away from it.
                _fitted[c] = fitted;
                SetShown(c, fitted);
            }
        }
        ShowParts();
        UpdateAllValues();
    }

    /// <summary>Show exactly the shown part of every category on the car.</summary>
    public void ShowParts()
    {
        if (Car is { } car)
        {
            // Stops before the wheels, which ShowWheels handles corner by corner.
            for (int c = 0; c < BodyKitKeys.WheelCategory; c++)
            {
                var parts = PartsOf(car, c);
                // Hiding the whole category before showing one part keeps an object visible even
                // if two entries share it.
                foreach (var p in parts) SetActive(p.Objects, false);
                if (InRange(parts, GetShown(c))) SetActive(parts[GetShown(c)].Objects, true);
            }
            ShowWheels(car.Wheels);
        }
        UpdateAllValues();
    }

    /// <summary>Money label, category picture, and the lock, price and buttons of the current category's shown part.</summary>
    public void UpdateAllValues()
    {
        _money.Show();
        if (CategoryImageUI is not null && CategorySelected >= 0 && CategorySelected < CategoryImage.Count)
            CategoryImageUI.Texture = CategoryImage[CategorySelected];

        // With no part to describe, the badge, price and buttons stay as they were.
        if (CurrentPart() is not { } part) return;
        int k = GetShown(CategorySelected);
        bool canFit = part.Owned;
        // The cast to uint checks both ends of the range at once: -1 becomes 4294967295, which is
        // not below the length of 7.
        bool fitted = canFit && (uint)CategorySelected < (uint)_fitted.Length && _fitted[CategorySelected] == k;
        // Three states follow from here. A part not owned reads LOCKED with its price and Buy; an
        // owned one that is not fitted reads OWNED with Fit; the fitted one reads FITTED with
        // neither button.
        if (Locked is not null) Locked.Text = fitted ? FittedText : canFit ? OwnedText : LockedText;
        if (PartPrice is not null) PartPrice.Text = canFit ? "" : MoneyFormat.Text(part.PartPrice);
        Buy?.SetActive(!canFit);
        Fit?.SetActive(canFit && !fitted);
    }

    /// <summary>
    /// Wraps past the last picture: with seven, 6 steps to 7 and becomes 0. Previews in the
    /// category left behind stay on the car.
    /// </summary>
    public void NextTuningCategory()
    {
        PlaySound(ButtonSound);
        CategorySelected++;
        if (CategorySelected >= CategoryImage.Count) CategorySelected = 0;
        UpdateAllValues();
    }

    /// <summary>
    /// Wraps below zero: with seven pictures, 0 steps to -1 and becomes 6. The Math.Max keeps the
    /// result at 0 when there are no pictures.
    /// </summary>
    public void PreviousTuningCategory()
    {
        PlaySound(ButtonSound);
        CategorySelected--;
        if (CategorySelected < 0) CategorySelected = Math.Max(0, CategoryImage.Count - 1);
        UpdateAllValues();
    }

    public void NextTuningPart() => StepPart(+1);

    public void PreviousTuningPart() => StepPart(-1);

    /// <summary>
    /// Buys the part now shown in the current category; does nothing when the car or the part is
    /// missing.
    /// </summary>
    public void BuyPart()
    {
        var car = Car;
        var part = CurrentPart();
        if (car is null || part is null) return;

        int k = GetShown(CategorySelected);
        // The purse receives the price together with the ownership key, which is the same car
        // name, category and position that Load asks about.
        var purchase = Profile.Purse.Buy(part.PartPrice, Ownership.PartKey(car.CarName, CategorySelected, k));
        // Owned is set before the refresh below, which would otherwise still offer the part for
        // sale.
        if (new PurchaseAnswer(NotMoney, Buy, Fit, AuSource, BuySound, NotMoneySound).Show(purchase)) part.Owned = true;
        UpdateAllValues();
        // Fits the part just bought, as the shown position has not moved since the purchase.
        if (purchase.Bought && AutoInstallParts) SelectTuningPart();
    }

    /// <summary>Fit the shown part of the current category: store it as this car's fitted part.</summary>
    public void SelectTuningPart()
    {
        if (FitSoundRotation.Next(FitSound, ref FSTP) is { } fitClip) PlaySound(fitClip);
        if (Car is not null && CategorySelected >= 0 && CategorySelected < BodyKitKeys.CategoryCount)
        {
            // Read once, so the position written to the profile and the one noted in _fitted are
            // the same.
            int shown = GetShown(CategorySelected);
            var saved = Store.Save(s => s.Write(Profile.PartFitted[CategorySelected].At(TuningCarSelected), shown));
            // A refused save is not shown as fitted; the garage's notice says it was not saved.
            if (saved.Saved) _fitted[CategorySelected] = shown;
        }
        UpdateAllValues();
    }

    /// <summary>Leave the page: drop unfitted previews by reloading the car's kit.</summary>
    public void Back()
    {
        PlaySound(ButtonSound);
        // Overwrites the shown positions with the stored ones and puts those parts back on the
        // car.
        Load();
        UpdateAllValues();
    }

    public void NotMoneyBack() => PlaySound(ButtonSound);

    /// <summary>The shown position of a category (0 front bumper .. 6 wheels).</summary>
    public int GetShown(int category) => category switch
    {
        0 => FrontBumperSelected,
        1 => RearBumperSelected,
        2 => SideSkirtSelected,
        3 => HoodSelected,
        4 => RoofSelected,
        5 => SpoilerSelected,
        6 => WheelSelected,
        _ => 0,
    };

    /// <summary>The parts of one category of a car record, as the shop handles them.</summary>
    public static IReadOnlyList<ITuningPart> PartsOf(TuningCars car, int category) => category switch
    {
        0 => car.FrontBumpers,
        1 => car.RearBumpers,
        2 => car.SideSkirts,
        3 => car.Hoods,
        4 => car.Roofs,
        5 => car.spoilers,
        6 => car.Wheels,
        _ => Array.Empty<ITuningPart>(),
    };

    /// <summary>
    /// Counterpart of GetShown; the numbers must match it, PartsOf and the shop order. An unknown
    /// category is ignored.
    /// </summary>
    private void SetShown(int category, int value)
    {
        switch (category)
        {
            case 0: FrontBumperSelected = value; break;
            case 1: RearBumperSelected = value; break;
            case 2: SideSkirtSelected = value; break;
            case 3: HoodSelected = value; break;
            case 4: RoofSelected = value; break;
            case 5: SpoilerSelected = value; break;
            case 6: WheelSelected = value; break;
        }
    }

    /// <summary>
    /// Moves the preview by one and wraps at both ends: with four parts, 3 + 1 = 4 becomes 0, and 0
    /// - 1 = -1 becomes 3. An empty category stays at 0. Parts not yet bought can be previewed too,
    /// since nothing is stored here.
    /// </summary>
    private void StepPart(int step)
    {
        PlaySound(ButtonSound);
        if (Car is { } car && CategorySelected >= 0 && CategorySelected < BodyKitKeys.CategoryCount)
        {
            int count = PartsOf(car, CategorySelected).Count;
            int s = GetShown(CategorySelected) + step;
            if (s >= count) s = 0;
            if (s < 0) s = Math.Max(0, count - 1);
            SetShown(CategorySelected, s);
        }
        ShowParts();
        UpdateAllValues();
    }

    /// <summary>The shown part of the current category, or null when there is none to show.</summary>
    private ITuningPart? CurrentPart()
    {
        if (Car is not { } car || CategorySelected < 0 || CategorySelected >= BodyKitKeys.CategoryCount) return null;
        var parts = PartsOf(car, CategorySelected);
        int k = GetShown(CategorySelected);
        return InRange(parts, k) ? parts[k] : null;
    }

    /// <summary>
    /// Hides the wheels of all sets at the four corners first, then shows the chosen set; missing
    /// wheel objects are skipped.
    /// </summary>
    private void ShowWheels(List<WheelsParts> wheels)
    {
        foreach (var w in wheels) w.WheelFL?.SetActive(false);
        foreach (var w in wheels) w.WheelFR?.SetActive(false);
        foreach (var w in wheels) w.WheelRL?.SetActive(false);
        foreach (var w in wheels) w.WheelRR?.SetActive(false);
        // A position outside the list, as with a car that has no wheel sets, leaves the
        // catalogue's wheels hidden.
        if (WheelSelected < 0 || WheelSelected >= wheels.Count) return;
        var shown = wheels[WheelSelected];
        shown.WheelFL?.SetActive(true);
        shown.WheelFR?.SetActive(true);
        shown.WheelRL?.SetActive(true);
        shown.WheelRR?.SetActive(true);
    }

    private static bool InRange(IReadOnlyList<ITuningPart> parts, int i) => i >= 0 && i < parts.Count;

    private static void SetActive(IEnumerable<GameObject?> objects, bool active)
    {
        foreach (var o in objects) o?.SetActive(active);
    }

    private void PlaySound(AudioClip? clip) => AuSource.PlayIfSet(clip);
}
