using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Performance;

/// <summary>
/// The performance shop: five categories of stages per car (engine, turbo, brake, clutch, nitrous),
/// browsed with arrows, bought for money and fitted. Fitting recomputes one of the car's three
/// figures, which the garage's bars show.
/// </summary>
public sealed class PerformanceTuning : GameBehaviour, ICarSelectedListener
{
    public sealed class Engine : IPerformanceStage
    {
        public int price;
        public float HP;
        public bool Bought;
        int IPerformanceStage.StagePrice => price;
        float IPerformanceStage.Bonus => HP;
        bool IPerformanceStage.IsBought { get => Bought; set => Bought = value; }
    }

    public sealed class Turbo : IPerformanceStage
    {
        public int price;
        public float NM;
        public bool Bought;
        int IPerformanceStage.StagePrice => price;
        float IPerformanceStage.Bonus => NM;
        bool IPerformanceStage.IsBought { get => Bought; set => Bought = value; }
    }

    public sealed class Brake : IPerformanceStage
    {
        public int price;
        public float BNM;
        public bool Bought;
        int IPerformanceStage.StagePrice => price;
        float IPerformanceStage.Bonus => BNM;
        bool IPerformanceStage.IsBought { get => Bought; set => Bought = value; }
    }

    public sealed class N2O : IPerformanceStage
    {
        public int price;
        public float NM;
        public bool Bought;
        int IPerformanceStage.StagePrice => price;
        float IPerformanceStage.Bonus => NM;
        bool IPerformanceStage.IsBought { get => Bought; set => Bought = value; }
    }

    public sealed class Clutch : IPerformanceStage
    {
        public int price;
        public float NM;
        public bool Bought;
        int IPerformanceStage.StagePrice => price;
        float IPerformanceStage.Bonus => NM;
        bool IPerformanceStage.IsBought { get => Bought; set => Bought = value; }
    }

    /// <summary>One car of the performance catalogue, in garage order.</summary>
    public sealed class Cars
    {
        public string CarName = "";
        public List<Engine> CarEngine = new();
        public List<Turbo> CarTurbo = new();
        public List<Brake> CarBrake = new();
        public List<N2O> CarN2O = new();
        public List<Clutch> CarClutch = new();
        public float Torque;
        public float HorsePower;
        public float BrakeTorque;
    }

    public List<Cars> car = new();
    public Label? LevelText;
    public Label? PerformancePrice;
    public GameObject? Buy;
    public GameObject? Fit;
    public GameObject? NotMoney;
    public Slider? CarTorqueUI;
    public Slider? CarHpUI;
    public Slider? CarBrakeUI;
    /// <summary>Bars behind the three figures: what the stage on show would make of its figure, before it is bought or fitted.</summary>
    public Slider? GhostTorqueUI, GhostHpUI, GhostBrakeUI;
    /// <summary>Reads FITTED for the stage on the car, OWNED for a bought (or stock) one that is not, and nothing for one for sale.</summary>
    public Label? StageState;

    public const string FittedText = "FITTED", OwnedText = "OWNED";

    // The fitted stage of each category as stored, so the page can tell it from a stage being browsed.
    private readonly int[] _fitted = new int[PerformanceKeys.CategoryCount];
    public int CategorySelected;
    public List<Texture2D> CategoryImage = new();
    public Image? CategoryImageUI;
    public Image? NextCategoryImageUI;
    public Image? PreviuosCategoryImageUI;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? BuySound;
    public AudioClip? NotMoneySound;
    public List<AudioClip> FitSound = new();
    public int FSTP;
    public CarSelector? CarSelectorScript;
    public int CarSelected;
    public int EngineLevelSelected;
    public int TurboLevelSelected;
    public int BrakeLevelSelected;
    public int ClutchLevelSelected;
    public int N2OLevelSelected;
    /// <summary>The money the profile holds.</summary>
    public int Money => Profile.Purse.Money;
    public Label? MoneyText;
    public bool AutoInstallParts = true;

    private readonly MoneyReadout _money;

    public PerformanceTuning() => _money = new MoneyReadout(() => MoneyText);

    /// <summary>The record of the selected car, or null when the garage shows a car this catalogue lacks.</summary>
    private Cars? Car => CarSelected >= 0 && CarSelected < car.Count ? car[CarSelected] : null;

    /// <summary>The garage catalogue's record of the selected car, whose figures the bars show.</summary>
    private CarSelector.Cars? GarageCar =>
        CarSelectorScript is { } s && CarSelected >= 0 && CarSelected < s.car.Count ? s.car[CarSelected] : null;

    /// <summary>How many categories the arrows cycle through: one per picture, never more than the shop has.</summary>
    private int CategoryCount =>
        CategoryImage.Count > 0 && CategoryImage.Count <= PerformanceKeys.CategoryCount ? CategoryImage.Count : PerformanceKeys.CategoryCount;

    public override void Start()
    {
        CarSelectorScript = GetComponent<CarSelector>();
        CarSelected = CarSelectorScript?.CarSelected ?? 0;
        AuSource = GetComponent<AudioSource>();
        if (CategorySelected < 0 || CategorySelected >= CategoryCount) CategorySelected = 0;
        _money.Bind(Profile.Purse, MoneyFormat);
        ShowCategoryImages();
        Refresh();
    }

    public override void OnDestroy() => _money.Unbind();

    public void SetCarSelected(int carIndex)
    {
        CarSelected = carIndex;
        Refresh();
    }

    /// <summary>Every category's stage on show goes back to the stage fitted to the car.</summary>
    public void LoadPurchasedTuning()
    {
        var c = Car;
        for (int k = 0; k < PerformanceKeys.CategoryCount; k++)
        {
            int stored = Store.Read(PerformanceKeys.Fitted(CarSelected, k));
            // A stage beyond a list that was shortened since shows (and counts) as stock.
            int count = c is null ? 0 : Stages(c, k).Count;
            _fitted[k] = stored >= 0 && stored < count ? stored : 0;
            SetStageOnShow(k, _fitted[k]);
        }
    }

    /// <summary>The stage label, the car's bought flags and its stored figures.</summary>
    public void Load()
    {
        ShowLevelText();
        var c = Car;
        if (c is null) return;
        for (int k = 0; k < PerformanceKeys.CategoryCount; k++)
        {
            var stages = Stages(c, k);
            for (int i = 0; i < stages.Count; i++)
                stages[i].IsBought = Profile.Ownership.OwnsStage(c.CarName, k, i);
        }

        var g = GarageCar;
        if (g is null) return;
        g.HorsePower = Store.Read(Profile.EngineStats.At(c.CarName), g.HorsePower);
        g.Torque = Store.Read(Profile.TurboStats.At(c.CarName), g.Torque);
        g.BrakeTorque = Store.Read(Profile.BrakeStats.At(c.CarName), g.BrakeTorque);
    }

    /// <summary>The refresh: money, and price and buy or fit control of the stage on show.</summary>
    public void UpdateAllValues()
    {
        _money.Show();

        var stage = StageOnShowRecord(out int s);
        bool fitted = stage is not null && _fitted[CategorySelected] == s;
        if (stage is null)
        {
            // Nothing to sell or fit in a category the car has no stages for.
            SetText(PerformancePrice, "");
            SetText(StageState, "");
            Buy?.SetActive(false);
            Fit?.SetActive(false);
        }
        else if (!stage.IsBought && s != 0)
        {
            SetText(PerformancePrice, MoneyFormat.Text(stage.StagePrice));
            SetText(StageState, "");
            Buy?.SetActive(true);
            Fit?.SetActive(false);
        }
        else
        {
            SetText(PerformancePrice, "");
            SetText(StageState, fitted ? FittedText : OwnedText);
            Fit?.SetActive(!fitted);
            Buy?.SetActive(false);
        }
        ShowGhost(stage, fitted);
    }

    /// <summary>The figure the stage on show would give its category once fitted, with the other fitted stages that share it.</summary>
    public float? PreviewFigure()
    {
        var c = Car;
        var stage = StageOnShowRecord(out int s);
        if (c is null || stage is null) return null;
        return FigureWith(c, CategorySelected, s);
    }

    /// <summary>
    /// A category's figure with <paramref name="stage"/> fitted in it: the car's base plus that stage's
    /// bonus, and for the torque (turbo, clutch and nitrous share it) plus the fitted stages of the other two.
    /// </summary>
    private float FigureWith(Cars c, int category, int stage)
    {
        float figure = BaseFigure(c, category) + BonusOf(c, category, stage);
        if (category is PerformanceCategory.Engine or PerformanceCategory.Brake) return figure;
        foreach (int other in TorqueCategories)
            if (other != category) figure += BonusOf(c, other, _fitted[other]);
        return figure;
    }

    private static readonly int[] TorqueCategories = [PerformanceCategory.Turbo, PerformanceCategory.Clutch, PerformanceCategory.N2O];

    private static float BonusOf(Cars c, int category, int stage)
    {
        var stages = Stages(c, category);
        return stage >= 0 && stage < stages.Count ? stages[stage].Bonus : 0f;
    }

    // The ghost of the browsed category shows its preview; the others sit under their bars, unseen.
    private void ShowGhost(IPerformanceStage? stage, bool fitted)
    {
        var g = GarageCar;
        if (g is null) return;
        float? preview = stage is not null && !fitted ? PreviewFigure() : null;
        int k = CategorySelected;
        SetGhost(GhostTorqueUI, k is not (PerformanceCategory.Engine or PerformanceCategory.Brake) ? preview ?? g.Torque : g.Torque);
        SetGhost(GhostHpUI, k == PerformanceCategory.Engine ? preview ?? g.HorsePower : g.HorsePower);
        SetGhost(GhostBrakeUI, k == PerformanceCategory.Brake ? preview ?? g.BrakeTorque : g.BrakeTorque);
    }

    private static void SetGhost(Slider? ghost, float value)
    {
        if (ghost is not null) ghost.Value = value;
    }

    private static float BaseFigure(Cars c, int category) => category switch
    {
        PerformanceCategory.Engine => c.HorsePower,
        PerformanceCategory.Brake => c.BrakeTorque,
        // Turbo, clutch and nitrous share one torque figure, to which each adds its fitted stage's bonus.
        _ => c.Torque,
    };

    /// <summary>The shop's bars follow the selected car's figures in the garage catalogue.</summary>
    public void UpdateCarStatsSlider()
    {
        var g = GarageCar;
        if (g is null) return;
        if (CarTorqueUI is not null) CarTorqueUI.Value = g.Torque;
        if (CarHpUI is not null) CarHpUI.Value = g.HorsePower;
        if (CarBrakeUI is not null) CarBrakeUI.Value = g.BrakeTorque;
    }

    public void NextCategory()
    {
        Play(ButtonSound);
        CategorySelected++;
        if (CategorySelected >= CategoryCount) CategorySelected = 0;
        ChangedCategory();
    }

    public void PreviousCategory()
    {
        Play(ButtonSound);
        CategorySelected--;
        if (CategorySelected < 0) CategorySelected = CategoryCount - 1;
        ChangedCategory();
    }

    public void NextLevel()
    {
        Play(ButtonSound);
        int count = StageCount();
        int s = StageOnShow(CategorySelected) + 1;
        if (s >= count) s = 0;
        SetStageOnShow(CategorySelected, s);
        ShowLevelText();
        UpdateAllValues();
    }

    public void PreviousLevel()
    {
        Play(ButtonSound);
        int count = StageCount();
        int s = StageOnShow(CategorySelected) - 1;
        if (s < 0) s = Math.Max(0, count - 1);
        SetStageOnShow(CategorySelected, s);
        ShowLevelText();
        UpdateAllValues();
    }

    public void BuyPerformance()
    {
        var c = Car;
        var stage = StageOnShowRecord(out int s);
        if (c is null || stage is null) return;

        var purchase = Profile.Purse.Buy(stage.StagePrice, Ownership.StageKey(c.CarName, CategorySelected, s));
        if (new PurchaseAnswer(NotMoney, Buy, Fit, AuSource, BuySound, NotMoneySound).Show(purchase)) stage.IsBought = true;
        UpdateAllValues();
        if (purchase.Bought && AutoInstallParts) FitPerformance();
    }

    public void FitPerformance()
    {
        if (FitSoundRotation.Next(FitSound, ref FSTP) is { } fitClip) Play(fitClip);

        var c = Car;
        var stage = StageOnShowRecord(out int s);
        if (c is not null && stage is not null)
        {
            int k = CategorySelected;
            float figure = FigureWith(c, k, s);

            SaveResult saved;
            using (var tx = Store.BeginTransaction())
            {
                Store.Write(PerformanceKeys.Fitted(CarSelected, k), s);
                Store.Write(PerformanceKeys.Figure(c.CarName, k), figure);
                saved = tx.Commit();
            }

            // A refused save is not shown as fitted: the bars keep the stored figures.
            if (saved.Saved) _fitted[k] = s;
            if (saved.Saved && GarageCar is { } g)
            {
                if (k == PerformanceCategory.Engine) g.HorsePower = figure;
                else if (k == PerformanceCategory.Brake) g.BrakeTorque = figure;
                else g.Torque = figure;
            }
        }
        UpdateAllValues();
        UpdateCarStatsSlider();
    }

    /// <summary>The close button of the not-enough-money panel; the button's own binding hides the panel.</summary>
    public void NotMoneyBack()
    {
        Play(ButtonSound);
        UpdateAllValues();
    }

    /// <summary>The stage list of a category, in the shop's category order.</summary>
    public static IReadOnlyList<IPerformanceStage> Stages(Cars c, int category) => category switch
    {
        PerformanceCategory.Engine => c.CarEngine,
        PerformanceCategory.Turbo => c.CarTurbo,
        PerformanceCategory.Brake => c.CarBrake,
        PerformanceCategory.Clutch => c.CarClutch,
        PerformanceCategory.N2O => c.CarN2O,
        _ => Array.Empty<IPerformanceStage>(),
    };

    /// <summary>The stage on show of a category.</summary>
    public int StageOnShow(int category) => category switch
    {
        PerformanceCategory.Engine => EngineLevelSelected,
        PerformanceCategory.Turbo => TurboLevelSelected,
        PerformanceCategory.Brake => BrakeLevelSelected,
        PerformanceCategory.Clutch => ClutchLevelSelected,
        PerformanceCategory.N2O => N2OLevelSelected,
        _ => 0,
    };

    private void SetStageOnShow(int category, int stage)
    {
        switch (category)
        {
            case PerformanceCategory.Engine: EngineLevelSelected = stage; break;
            case PerformanceCategory.Turbo: TurboLevelSelected = stage; break;
            case PerformanceCategory.Brake: BrakeLevelSelected = stage; break;
            case PerformanceCategory.Clutch: ClutchLevelSelected = stage; break;
            case PerformanceCategory.N2O: N2OLevelSelected = stage; break;
        }
    }

    private void Refresh()
    {
        LoadPurchasedTuning();
        Load();
        UpdateAllValues();
        UpdateCarStatsSlider();
    }

    private void ChangedCategory()
    {
        ShowCategoryImages();
        ShowLevelText();
        LoadPurchasedTuning();
        UpdateAllValues();
    }

    private int StageCount() => Car is { } c ? Stages(c, CategorySelected).Count : 0;

    /// <summary>The record of the stage on show in the current category, or null when it lies outside the list.</summary>
    private IPerformanceStage? StageOnShowRecord(out int stage)
    {
        stage = StageOnShow(CategorySelected);
        if (Car is not { } c) return null;
        var stages = Stages(c, CategorySelected);
        return stage >= 0 && stage < stages.Count ? stages[stage] : null;
    }

    private void ShowLevelText() => SetText(LevelText, "Stage " + StageOnShow(CategorySelected));

    private void ShowCategoryImages()
    {
        int n = Math.Min(CategoryImage.Count, CategoryCount);
        if (n == 0) return;
        int k = Math.Clamp(CategorySelected, 0, n - 1);
        SetImage(CategoryImageUI, CategoryImage[k]);
        SetImage(NextCategoryImageUI, CategoryImage[k + 1 >= n ? 0 : k + 1]);
        SetImage(PreviuosCategoryImageUI, CategoryImage[k == 0 ? n - 1 : k - 1]);
    }

    private void Play(AudioClip? clip) => AuSource.PlayIfSet(clip);

    private static void SetImage(Image? image, Texture2D texture)
    {
        if (image is not null) image.Texture = texture;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
