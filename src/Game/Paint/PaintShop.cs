using System.Collections;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;

namespace NeonGarage.Game.Paint;

/// <summary>
/// The paint shop: body colour, gloss, metal, liveries, glass tint, neon and its pulse, wheel colour,
/// plate and windshield decal of the selected car. Edits go straight into the car's shared materials;
/// the look is stored only on confirm (the ready-made livery choice at once).
/// </summary>
public sealed class PaintShop : GameBehaviour, ICarSelectedListener
{
    /// <summary>Livery values from here to <see cref="PaintedLiveryBase"/> + 5 name painted slots.</summary>
    public const int PaintedLiveryBase = 99;
    public const int PaintedSlotCount = 6;
    public const string DefaultPlateText = Profile.DefaultPlateText;

    public Color Paint;
    public List<Material> Mat = new();
    public float R, G, B;
    public float Glossiness;
    public float Metallic;
    public List<Texture2D> Livery = new();
    public int SelectedLivery;

    public Color Glass;
    public List<Material> GMat = new();
    public float gR, gG, gB, gA;

    public Color Wheel1;
    public List<Material> w1Mat = new();
    public float w1R, w1G, w1B;

    public Color neon;
    public List<Material> Nmat = new();
    public float nR, nG, nB;
    public float NeonPulseSpeed;
    public float Nintensity;
    public Color PulseColor;
    public bool IsPulseAnimation;

    public float sR, sG, sB;

    public Material? PlateMaterial;
    public List<Texture2D> Plates = new();
    public int PlateIndex;
    public List<TextMesh> PlateTexts = new();
    public string PlateTextValue = DefaultPlateText;

    public List<Texture2D> Decals = new();
    public int DecalsIndex;
    public Texture2D? CompleteAlpha;

    public AudioSource? AuSource;
    public AudioClip? ButtonSound;
    public AudioClip? SprayLoadSound;
    public GameObject? PaintPanel;
    public bool UsePaintParticles = true;
    public ParticleEmitter? PaintParticles;

    public Label? SectionText;
    public int Section = 1;
    public GameObject? BodySection;
    public GameObject? DetailsSection;

    public Slider? CarColorRed, CarColorGreen, CarColorBlue, CarGloss, CarMetal;
    public Slider? NeonRslider, NeonGslider, NeonBslider, NeonPulseSlider;
    public Slider? GlassRslider, GlassGslider, GlassBslider;
    public Slider? WheelRslider, WheelGslider, WheelBslider;
    public TextInput? PlateTextText;

    public CarSelector? CarSelectorScript;
    public int CarSelected;

    /// <summary>
    /// Per car, the look it leaves the factory with: what its missing paint keys read as, so a car never painted
    /// shows (and would store) its own colours. A car without an entry reads the keys' plain defaults.
    /// </summary>
    public List<CarLook> FactoryLook = new();

    // Without a registered store the files live in the working directory, as the game keeps them.
    private static readonly ILiveryFiles DefaultLiveryFiles = new LiveryFileStore();

    // Each pulse routine remembers the generation it was started in, so one told to stop never
    // keeps running beside its successor when the speed goes to 0 and back within one frame.
    private int _pulseGeneration;

    // Cars whose chosen painted slot had no file, told once a visit rather than at every look.
    private readonly HashSet<int> _missingLiveryTold = new();

    public static bool IsPaintedLivery(int livery) =>
        livery >= PaintedLiveryBase && livery < PaintedLiveryBase + PaintedSlotCount;

    public override void Start()
    {
        CarSelectorScript = GetComponent<CarSelector>();
        if (CarSelectorScript is not null) CarSelected = CarSelectorScript.CarSelected;
        UpdateAllValues();
        LoadColor();
        UpdateUI();
        if (UsePaintParticles && PaintParticles is null) PaintParticles = GetComponent<ParticleEmitter>();
    }

    public void SetCarSelected(int car)
    {
        // A pulse caught mid-fade would leave the car we leave dimmed for the rest of the run.
        if (car != CarSelected) SetColor(Nmat, CarSelected, MaterialProperties.Color, neon);
        CarSelected = car;
        UpdateAllValues();
        LoadColor();
        UpdateUI();
    }

    public void SetR(float value) { R = value; UpdateAllValues(); }
    public void SetG(float value) { G = value; UpdateAllValues(); }
    public void SetB(float value) { B = value; UpdateAllValues(); }
    public void SetGloss(float value) { Glossiness = value; UpdateAllValues(); }
    public void SetMetal(float value) { Metallic = value; UpdateAllValues(); }
    public void SetGlassR(float value) { gR = value; UpdateAllValues(); }
    public void SetGlassG(float value) { gG = value; UpdateAllValues(); }
    public void SetGlassB(float value) { gB = value; UpdateAllValues(); }
    public void SetGlassA(float value) { gA = value; UpdateAllValues(); }
    public void SetNeonR(float value) { nR = value; UpdateAllValues(); }
    public void SetNeonG(float value) { nG = value; UpdateAllValues(); }
    public void SetNeonB(float value) { nB = value; UpdateAllValues(); }
    public void SetNeonPulseSpeed(float value) { NeonPulseSpeed = value; UpdateAllValues(); }
    public void SetWheelR(float value) { w1R = value; UpdateAllValues(); }
    public void SetWheelG(float value) { w1G = value; UpdateAllValues(); }
    public void SetWheelB(float value) { w1B = value; UpdateAllValues(); }

    /// <summary>Pick a ready-made livery; stored at once. Values outside the list (painted slots included) are ignored.</summary>
    /// <summary>Put ready-made livery <paramref name="liv"/> on the car and keep the choice; says whether the profile kept it.</summary>
    public SaveResult SetLivery(int liv)
    {
        if ((uint)liv >= (uint)Livery.Count) return SaveResult.Failed("there is no such livery");
        SelectedLivery = liv;
        SetTexture(Mat, CarSelected, MaterialProperties.MainTex, Livery[liv]);
        var saved = Store.Save(s => s.Write(Profile.Livery.At(CarSelected), liv));
        UpdateAllValues();
        return saved;
    }

    public void PlateNext()
    {
        if (Plates.Count == 0) return;
        PlateIndex = PlateIndex + 1 >= Plates.Count ? 0 : PlateIndex + 1;
        ShowPlate();
        UpdateAllValues();
    }

    public void PlatePrevious()
    {
        if (Plates.Count == 0) return;
        PlateIndex = PlateIndex - 1 < 0 || PlateIndex > Plates.Count ? Plates.Count - 1 : PlateIndex - 1;
        ShowPlate();
        UpdateAllValues();
    }

    public void PlateText(string text)
    {
        PlateTextValue = text ?? "";
        if (At(PlateTexts, CarSelected) is { } plate) plate.Text = PlateLettering.Shown(PlateTextValue);
        UpdateAllValues();
    }

    public void decalNext()
    {
        if (Decals.Count == 0) return;
        DecalsIndex = DecalsIndex + 1 >= Decals.Count ? 0 : DecalsIndex + 1;
        SetTexture(GMat, CarSelected, MaterialProperties.DecalsLayer, Decals[DecalsIndex]);
        UpdateAllValues();
    }

    public void decalPrevious()
    {
        if (Decals.Count == 0) return;
        DecalsIndex = DecalsIndex - 1 < 0 || DecalsIndex > Decals.Count ? Decals.Count - 1 : DecalsIndex - 1;
        SetTexture(GMat, CarSelected, MaterialProperties.DecalsLayer, Decals[DecalsIndex]);
        UpdateAllValues();
    }

    /// <summary>Store the whole look of the selected car, all twenty-three keys together.</summary>
    public void ConfirmColor()
    {
        PlayButton();
        // A refused save leaves the edits on the car for another try; the garage's notice says it was not saved.
        LastSave = ToLook().Save(Store, CarSelected);
        UpdateAllValues();
    }

    /// <summary>Leave without Confirm: the selected car shows its stored look again and the controls follow.</summary>
    public void Cancel()
    {
        PlayButton();
        LoadColor();
        UpdateUI();
    }

    /// <summary>How the last confirm went.</summary>
    public SaveResult LastSave { get; private set; }

    public void NextSection()
    {
        PlayButton();
        Section++;
        if (Section == 3) Section = 1;
        bool body = Section == 1;
        if (SectionText is not null) SectionText.Text = body ? "Body" : "Details";
        BodySection?.SetActive(body);
        DetailsSection?.SetActive(!body);
        UpdateAllValues();
    }

    public void PaintStart()
    {
        AuSource = GetComponent<AudioSource>();
        AuSource.PlayIfSet(SprayLoadSound);
    }

    public void PlayPaintParticles()
    {
        if (!UsePaintParticles || PaintParticles is null || PaintParticles.IsDestroyed) return;
        if (PaintPanel is null || !PaintPanel.ActiveInHierarchy) return;
        PaintParticles.Color = Paint;
        PaintParticles.Play();
    }

    /// <summary>Read the saved look of <see cref="CarSelected"/> into the fields and the materials; missing keys read as the car's factory look.</summary>
    public void LoadColor()
    {
        int car = CarSelected;
        var look = CarLook.Read(Store, car, FactoryOf(car));
        R = look.R; G = look.G; B = look.B;
        Glossiness = look.Glossiness;
        Metallic = look.Metallic;
        SelectedLivery = look.Livery;
        gR = look.GlassR; gG = look.GlassG; gB = look.GlassB; gA = look.GlassA;
        nR = look.NeonR; nG = look.NeonG; nB = look.NeonB;
        NeonPulseSpeed = look.PulseSpeed;
        w1R = look.WheelR; w1G = look.WheelG; w1B = look.WheelB;
        // A stored position beyond a shortened list falls back to the first entry.
        PlateIndex = (uint)look.Plate < (uint)Plates.Count ? look.Plate : 0;
        DecalsIndex = (uint)look.Decal < (uint)Decals.Count ? look.Decal : 0;
        PlateTextValue = look.PlateText;
        // A missing or unreadable painted livery leaves the body texture as it is (the last look it wore); the rest still loads.
        if (!TargetOf(car).Apply(look, car, Host.Services.Find<ILiveryFiles>() ?? DefaultLiveryFiles) && _missingLiveryTold.Add(car))
            Host.Log.Warn($"Car {car} is to wear painted slot {look.Livery - PaintedLiveryBase + 1}, whose file is missing or unreadable; it keeps the look it had.");
        UpdateAllValues();
    }

    /// <summary>Read the selected car's plate text again: a plate nobody wrote on follows a name changed since.</summary>
    public void RefreshPlateText()
    {
        PlateText(CarLook.ReadPlateText(Store, CarSelected, FactoryOf(CarSelected).PlateText));
        PlateTextText?.SetTextWithoutNotify(PlateTextValue);
    }

    /// <summary>The look the fields hold now, as it would be stored.</summary>
    public CarLook ToLook() => new()
    {
        R = R, G = G, B = B, Glossiness = Glossiness, Metallic = Metallic, Livery = SelectedLivery,
        GlassR = gR, GlassG = gG, GlassB = gB, GlassA = gA,
        WheelR = w1R, WheelG = w1G, WheelB = w1B,
        NeonR = nR, NeonG = nG, NeonB = nB, PulseSpeed = NeonPulseSpeed,
        SmokeR = sR, SmokeG = sG, SmokeB = sB,
        Plate = PlateIndex, PlateText = PlateTextValue, Decal = DecalsIndex,
    };

    /// <summary>The factory look of a car: what its missing keys read as.</summary>
    public CarLook FactoryOf(int car)
    {
        var look = (uint)car < (uint)FactoryLook.Count && FactoryLook[car] is { } f ? f.Copy() : CarLook.KeyDefaults();
        // The smoke is never read back; it stays the scene's.
        look.SmokeR = sR; look.SmokeG = sG; look.SmokeB = sB;
        return look;
    }

    /// <summary>Where car <paramref name="car"/>'s look shows.</summary>
    public CarLookTarget TargetOf(int car) => new()
    {
        Body = At(Mat, car), Glass = At(GMat, car), Wheel = At(w1Mat, car), Neon = At(Nmat, car),
        PlateMaterial = PlateMaterial, PlateText = At(PlateTexts, car),
        Liveries = Livery, Plates = Plates, Decals = Decals, CompleteAlpha = CompleteAlpha,
    };

    /// <summary>Put the fields into the shop's controls.</summary>
    public void UpdateUI()
    {
        UpdateAllValues();
        SetSlider(CarColorRed, R);
        SetSlider(CarColorGreen, G);
        SetSlider(CarColorBlue, B);
        SetSlider(CarGloss, Glossiness);
        SetSlider(CarMetal, Metallic);
        SetSlider(NeonRslider, nR);
        SetSlider(NeonGslider, nG);
        SetSlider(NeonBslider, nB);
        SetSlider(NeonPulseSlider, NeonPulseSpeed);
        SetSlider(GlassRslider, gR);
        SetSlider(GlassGslider, gG);
        SetSlider(GlassBslider, gB);
        SetSlider(WheelRslider, w1R);
        SetSlider(WheelGslider, w1G);
        SetSlider(WheelBslider, w1B);
        // What the plate reads, the player's name on a plate nobody wrote on: a confirm writes the field's text back.
        PlateTextText?.SetTextWithoutNotify(PlateTextValue);
    }

    /// <summary>Apply the current fields to the selected car's materials; run after every edit.</summary>
    public void UpdateAllValues()
    {
        Paint = new Color(R, G, B, 1f);
        Glass = new Color(gR, gG, gB, gA);
        Wheel1 = new Color(w1R, w1G, w1B, 1f);
        neon = new Color(nR, nG, nB, 1f);

        CarLookTarget.ApplyColours(At(Mat, CarSelected), At(GMat, CarSelected), At(w1Mat, CarSelected), At(Nmat, CarSelected),
            Paint, Glossiness, Metallic, Glass, Wheel1, neon);

        PulseColor = neon;
        if (NeonPulseSpeed > 0f)
        {
            if (IsPulseAnimation) return;
            IsPulseAnimation = true;
            StartRoutine(NeonPulse(++_pulseGeneration));
        }
        else
        {
            Nintensity = 1f;
            if (IsPulseAnimation)
            {
                IsPulseAnimation = false;
                _pulseGeneration++;
            }
        }
    }

    /// <summary>The garage pulse: fade to dark, then back up, once per 2 / speed seconds.</summary>
    private IEnumerator NeonPulse(int generation)
    {
        bool Live() => NeonPulseSpeed > 0f && generation == _pulseGeneration;
        while (Live())
        {
            Nintensity = 1f;
            while (Nintensity > 0f && Live())
            {
                Nintensity -= Time.DeltaTime * NeonPulseSpeed;
                WritePulse();
                yield return null;
            }
            if (!Live()) break; // told to stop: leave the steady brightness alone
            Nintensity = 0f;
            while (Nintensity < 1f && Live())
            {
                Nintensity += Time.DeltaTime * NeonPulseSpeed;
                WritePulse();
                yield return null;
            }
        }
        yield return null;
    }

    private void WritePulse() =>
        SetColor(Nmat, CarSelected, MaterialProperties.Color, new Color(PulseColor.R * Nintensity, PulseColor.G * Nintensity, PulseColor.B * Nintensity, 1f));

    private void ShowPlate()
    {
        if (PlateMaterial is not null && (uint)PlateIndex < (uint)Plates.Count)
            PlateMaterial.SetTexture(MaterialProperties.MainTex, Plates[PlateIndex]);
    }

    private void PlayButton() => AuSource.PlayIfSet(ButtonSound);

    private static void SetSlider(Slider? slider, float value)
    {
        if (slider is not null) slider.Value = value;
    }

    private static T? At<T>(List<T> list, int index) where T : class =>
        (uint)index < (uint)list.Count ? list[index] : null;

    private static void SetColor(List<Material> list, int car, string property, Color value) =>
        At(list, car)?.SetColor(property, value);

    private static void SetTexture(List<Material> list, int car, string property, Texture2D? value) =>
        At(list, car)?.SetTexture(property, value);
}
