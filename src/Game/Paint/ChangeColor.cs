using System.Collections;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>
/// The paint shop: body colour, gloss, metal, liveries, glass tint, neon and its pulse, wheel colour,
/// plate and windshield decal of the selected car. Edits go straight into the car's shared materials;
/// the look is stored only on confirm (the ready-made livery choice at once).
/// </summary>
public sealed class ChangeColor : GameBehaviour, ICarSelectedListener
{
    /// <summary>Livery values from here to <see cref="PaintedLiveryBase"/> + 5 name painted slots.</summary>
    public const int PaintedLiveryBase = 99;
    public const int PaintedSlotCount = 6;
    public const string DefaultPlateText = "ZQV";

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

    // Each pulse routine remembers the generation it was started in, so one told to stop never
    // keeps running beside its successor when the speed goes to 0 and back within one frame.
    private int _pulseGeneration;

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
        if (car != CarSelected) SetColor(Nmat, CarSelected, "_Color", neon);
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
    public void SetLivery(int liv)
    {
        if ((uint)liv >= (uint)Livery.Count) return;
        SelectedLivery = liv;
        SetTexture(Mat, CarSelected, "_MainTex", Livery[liv]);
        Store.SetInt(PaintKeys.Livery(CarSelected), liv);
        UpdateAllValues();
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
        if (At(PlateTexts, CarSelected) is { } plate) plate.Text = PlateTextValue;
        UpdateAllValues();
    }

    public void decalNext()
    {
        if (Decals.Count == 0) return;
        DecalsIndex = DecalsIndex + 1 >= Decals.Count ? 0 : DecalsIndex + 1;
        SetTexture(GMat, CarSelected, "_DecalsLayer", Decals[DecalsIndex]);
        UpdateAllValues();
    }

    public void decalPrevious()
    {
        if (Decals.Count == 0) return;
        DecalsIndex = DecalsIndex - 1 < 0 || DecalsIndex > Decals.Count ? Decals.Count - 1 : DecalsIndex - 1;
        SetTexture(GMat, CarSelected, "_DecalsLayer", Decals[DecalsIndex]);
        UpdateAllValues();
    }

    /// <summary>Store the whole look of the selected car, all twenty-three keys together.</summary>
    public void ConfirmColor()
    {
        PlayButton();
        int car = CarSelected;
        using (var tx = Store.BeginTransaction())
        {
            Store.SetFloat(PaintKeys.Index(car, "RedMat"), R);
            Store.SetFloat(PaintKeys.Index(car, "GreenMat"), G);
            Store.SetFloat(PaintKeys.Index(car, "BlueMat"), B);
            Store.SetFloat(PaintKeys.Index(car, "GlossMat"), Glossiness);
            Store.SetFloat(PaintKeys.Index(car, "MetalMat"), Metallic);
            Store.SetInt(PaintKeys.Livery(car), SelectedLivery);
            Store.SetFloat(PaintKeys.Index(car, "GlassR"), gR);
            Store.SetFloat(PaintKeys.Index(car, "GlassG"), gG);
            Store.SetFloat(PaintKeys.Index(car, "GlassB"), gB);
            Store.SetFloat(PaintKeys.Index(car, "GlassA"), gA);
            Store.SetFloat(PaintKeys.Index(car, "wheel1R"), w1R);
            Store.SetFloat(PaintKeys.Index(car, "wheel1G"), w1G);
            Store.SetFloat(PaintKeys.Index(car, "wheel1B"), w1B);
            Store.SetFloat(PaintKeys.Index(car, "neonR"), nR);
            Store.SetFloat(PaintKeys.Index(car, "neonG"), nG);
            Store.SetFloat(PaintKeys.Index(car, "neonB"), nB);
            Store.SetFloat(PaintKeys.PulseSpeed(car), NeonPulseSpeed);
            Store.SetFloat(PaintKeys.Index(car, "smokeR"), sR);
            Store.SetFloat(PaintKeys.Index(car, "smokeG"), sG);
            Store.SetFloat(PaintKeys.Index(car, "smokeB"), sB);
            Store.SetInt(PaintKeys.Prefix("Plate", car), PlateIndex);
            Store.SetString(PaintKeys.PlateText(car), PlateTextValue);
            Store.SetInt(PaintKeys.Prefix("WindShield_Decal", car), DecalsIndex);
            tx.Commit();
        }
        UpdateAllValues();
    }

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
        if (AuSource is null || SprayLoadSound is null) return;
        AuSource.Clip = SprayLoadSound;
        AuSource.Play();
    }

    public void PlayPaintParticles()
    {
        if (!UsePaintParticles || PaintParticles is null || PaintParticles.IsDestroyed) return;
        if (PaintPanel is null || !PaintPanel.ActiveInHierarchy) return;
        PaintParticles.Color = Paint;
        PaintParticles.Play();
    }

    /// <summary>Read the saved look of <see cref="CarSelected"/> into the fields and the materials.</summary>
    public void LoadColor()
    {
        int car = CarSelected;
        R = Store.GetFloat(PaintKeys.Index(car, "RedMat"), 0f);
        G = Store.GetFloat(PaintKeys.Index(car, "GreenMat"), 0f);
        B = Store.GetFloat(PaintKeys.Index(car, "BlueMat"), 0f);
        Glossiness = Store.GetFloat(PaintKeys.Index(car, "GlossMat"), 0.95f);
        Metallic = Store.GetFloat(PaintKeys.Index(car, "MetalMat"), 0f);

        SelectedLivery = Store.GetInt(PaintKeys.Livery(car), 0);
        if (IsPaintedLivery(SelectedLivery))
        {
            // A missing or unreadable file leaves the body texture as it is; the rest still loads.
            var painted = Host.Services.Find<ILiveryFiles>()?.ReadLiveryImage(car, SelectedLivery - PaintedLiveryBase);
            if (painted is not null) SetTexture(Mat, car, "_MainTex", painted);
        }
        else if ((uint)SelectedLivery < (uint)Livery.Count)
        {
            SetTexture(Mat, car, "_MainTex", Livery[SelectedLivery]);
        }

        gR = Store.GetFloat(PaintKeys.Index(car, "GlassR"), 0f);
        gG = Store.GetFloat(PaintKeys.Index(car, "GlassG"), 0f);
        gB = Store.GetFloat(PaintKeys.Index(car, "GlassB"), 0f);
        gA = Store.GetFloat(PaintKeys.Index(car, "GlassA"), 1f);
        nR = Store.GetFloat(PaintKeys.Index(car, "neonR"), 0f);
        nG = Store.GetFloat(PaintKeys.Index(car, "neonG"), 0f);
        nB = Store.GetFloat(PaintKeys.Index(car, "neonB"), 0f);
        NeonPulseSpeed = Store.GetFloat(PaintKeys.PulseSpeed(car), 0f);
        w1R = Store.GetFloat(PaintKeys.Index(car, "wheel1R"), 1f);
        w1G = Store.GetFloat(PaintKeys.Index(car, "wheel1G"), 1f);
        w1B = Store.GetFloat(PaintKeys.Index(car, "wheel1B"), 1f);

        // A stored position beyond a shortened list falls back to the first entry.
        PlateIndex = Store.GetInt(PaintKeys.Prefix("Plate", car), 0);
        if ((uint)PlateIndex >= (uint)Plates.Count) PlateIndex = 0;
        ShowPlate();

        if (At(PlateTexts, car) is { } plate) plate.Text = Store.GetString(PaintKeys.PlateText(car), DefaultPlateText);

        DecalsIndex = Store.GetInt(PaintKeys.Prefix("WindShield_Decal", car), 0);
        if ((uint)DecalsIndex >= (uint)Decals.Count) DecalsIndex = 0;
        SetTexture(GMat, car, "_DecalsLayer", DecalsIndex == 0 ? CompleteAlpha : Decals[DecalsIndex]);

        UpdateAllValues();
    }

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
        if (PlateTextText is not null) PlateTextText.Text = Store.GetString(PaintKeys.PlateText(CarSelected), DefaultPlateText);
    }

    /// <summary>Apply the current fields to the selected car's materials; run after every edit.</summary>
    public void UpdateAllValues()
    {
        Paint = new Color(R, G, B, 1f);
        Glass = new Color(gR, gG, gB, gA);
        Wheel1 = new Color(w1R, w1G, w1B, 1f);
        neon = new Color(nR, nG, nB, 1f);

        if (At(Mat, CarSelected) is { } body)
        {
            body.SetColor("_Color", Paint);
            body.SetFloat("_Glossiness", Glossiness);
            body.SetFloat("_Metallic", Metallic);
        }
        SetColor(GMat, CarSelected, "_Color", Glass);
        SetColor(Nmat, CarSelected, "_Color", neon);
        SetColor(w1Mat, CarSelected, "_Color", Wheel1);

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
        SetColor(Nmat, CarSelected, "_Color", new Color(PulseColor.R * Nintensity, PulseColor.G * Nintensity, PulseColor.B * Nintensity, 1f));

    private void ShowPlate()
    {
        if (PlateMaterial is not null && (uint)PlateIndex < (uint)Plates.Count)
            PlateMaterial.SetTexture("_MainTex", Plates[PlateIndex]);
    }

    private void PlayButton()
    {
        if (AuSource is null || ButtonSound is null) return;
        AuSource.Clip = ButtonSound;
        AuSource.Play();
    }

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
