/*
 * Drives the garage's look editor by keeping one set of working fields for the selected car and
 * pushing them into that car's materials. Controls call a setter, which changes a field and runs
 * UpdateAllValues; that rebuilds the colours, writes the materials and starts or stops the neon
 * pulse routine. LoadColor fills fields from the store and UpdateUI then copies them to the
 * sliders, so a change of car must run them in that order. CarSelected picks the entry in each
 * per-car list, and the pulse routine reads it, the speed and the colour afresh as it runs.
 */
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
public sealed class ChangeColor : GameBehaviour, ICarSelectedListener
{
    /// <summary>Livery values from here to <see cref="PaintedLiveryBase"/> + 5 name painted slots.</summary>
    public const int PaintedLiveryBase = 99;
    /// <summary>
    /// With the base of 99, six slots cover the values 99 to 104.
    /// </summary>
    public const int PaintedSlotCount = 6;
    public const string DefaultPlateText = "ZQV";

    /// <summary>
    /// Rebuilt from R, G and B by UpdateAllValues, so a colour written here directly is lost at the
    /// next edit; change the channels instead. Glass, Wheel1 and neon work the same way.
    /// </summary>
    public Color Paint;
    /// <summary>
    /// One body material per car, by car index, as are GMat, w1Mat, Nmat and PlateTexts. Livery,
    /// Plates and Decals are indexed by the chosen design instead.
    /// </summary>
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
    /// <summary>
    /// Current brightness of the neon: 1 when steady, swept between 1 and 0 by the pulse routine.
    /// </summary>
    public float Nintensity;
    public Color PulseColor;
    public bool IsPulseAnimation;

    public float sR, sG, sB;

    /// <summary>
    /// A single material, not one per car: it shows the plate design of whichever car is selected.
    /// </summary>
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

    // Without a registered store the files live in the working directory, as the game keeps them.
    private static readonly ILiveryFiles DefaultLiveryFiles = new LiveryFileStore();

    // Each pulse routine remembers the generation it was started in, so one told to stop never
    // keeps running beside its successor when the speed goes to 0 and back within one frame.
    private int _pulseGeneration;

    /// <summary>
    /// True for 99 and 104, false for 98 and 105. Ready-made liveries share the same number range
    /// from 0 up, so their list has to stay below 100 entries or its later positions would be read
    /// as painted slots.
    /// </summary>
    public static bool IsPaintedLivery(int livery) =>
        livery >= PaintedLiveryBase && livery < PaintedLiveryBase + PaintedSlotCount;

    /// <summary>
    /// The selector is looked up first because LoadColor reads the keys of CarSelected; without a
    /// selector the car index already in the field is used. An emitter assigned beforehand is kept,
    /// and one is looked up only when none is set.
    /// </summary>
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
        // Changed only after the old car's neon has been restored, since that call needs the old
        // index.
        CarSelected = car;
        // The fields still hold the previous car's values here, so LoadColor has to follow in the
        // same call to replace them with the new car's own.
        UpdateAllValues();
        LoadColor();
        UpdateUI();
    }

    /// <summary>
    /// Like the other channel setters, this changes the field and the materials but stores nothing;
    /// the value reaches the store through ConfirmColor.
    /// </summary>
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
    /// <summary>
    /// Going from 0 to 0.5 starts the pulse routine, 0.5 to 0.8 only changes the pace of the
    /// running one, and going back to 0 ends it and leaves the neon at full brightness.
    /// </summary>
    public void SetNeonPulseSpeed(float value) { NeonPulseSpeed = value; UpdateAllValues(); }
    public void SetWheelR(float value) { w1R = value; UpdateAllValues(); }
    public void SetWheelG(float value) { w1G = value; UpdateAllValues(); }
    public void SetWheelB(float value) { w1B = value; UpdateAllValues(); }

    /// <summary>Pick a ready-made livery; stored at once. Values outside the list (painted slots included) are ignored.</summary>
    public void SetLivery(int liv)
    {
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends of the range and an empty list.
        if ((uint)liv >= (uint)Livery.Count) return;
        SelectedLivery = liv;
        SetTexture(Mat, CarSelected, MaterialProperties.MainTex, Livery[liv]);
        Store.SetInt(SaveKeys.Index(CarSelected, SaveKeys.Livery), liv);
        UpdateAllValues();
    }

    public void PlateNext()
    {
        if (Plates.Count == 0) return;
        // Wraps past the end: with 4 plates, 2 goes to 3 and 3 goes to 0.
        PlateIndex = PlateIndex + 1 >= Plates.Count ? 0 : PlateIndex + 1;
        ShowPlate();
        UpdateAllValues();
    }

    public void PlatePrevious()
    {
        if (Plates.Count == 0) return;
        // Wraps before the start, and brings a position beyond the list back to its last entry:
        // with 4 plates, 2 goes to 1, 0 goes to 3 and 6 goes to 3.
        PlateIndex = PlateIndex - 1 < 0 || PlateIndex > Plates.Count ? Plates.Count - 1 : PlateIndex - 1;
        ShowPlate();
        UpdateAllValues();
    }

    public void PlateText(string text)
    {
        // A null text becomes an empty one, so neither the plate lettering nor the later save
        // receives null.
        PlateTextValue = text ?? "";
        if (At(PlateTexts, CarSelected) is { } plate) plate.Text = PlateTextValue;
        UpdateAllValues();
    }

    public void decalNext()
    {
        // Needed because the wrap below ends on index 0, which an empty list does not have.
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
        int car = CarSelected;
        // The writes are grouped and take effect as one look through the Commit at the end, so a
        // key added to the look belongs between these two points.
        using (var tx = Store.BeginTransaction())
        {
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.RedMat), R);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.GreenMat), G);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.BlueMat), B);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.GlossMat), Glossiness);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.MetalMat), Metallic);
            Store.SetInt(SaveKeys.Index(car, SaveKeys.Livery), SelectedLivery);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.GlassR), gR);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.GlassG), gG);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.GlassB), gB);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.GlassA), gA);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.WheelR), w1R);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.WheelG), w1G);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.WheelB), w1B);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.NeonR), nR);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.NeonG), nG);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.NeonB), nB);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.PulseSpeed), NeonPulseSpeed);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.SmokeR), sR);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.SmokeG), sG);
            Store.SetFloat(SaveKeys.Index(car, SaveKeys.SmokeB), sB);
            // The plate, plate text and decal keys are built with Prefix, the others with Index.
            // LoadColor uses the same builder for each key, and the two methods must stay in step
            // or a saved value will not be found again.
            Store.SetInt(SaveKeys.Prefix(SaveKeys.Plate, car), PlateIndex);
            Store.SetString(SaveKeys.Prefix(SaveKeys.PlateText, car), PlateTextValue);
            Store.SetInt(SaveKeys.Prefix(SaveKeys.WindShieldDecal, car), DecalsIndex);
            tx.Commit();
        }
        UpdateAllValues();
    }

    public void NextSection()
    {
        PlayButton();
        Section++;
        // There are two sections, so the count runs 1, 2 and back to 1; 1 shows the body controls
        // and 2 the details.
        if (Section == 3) Section = 1;
        bool body = Section == 1;
        if (SectionText is not null) SectionText.Text = body ? "Body" : "Details";
        BodySection?.SetActive(body);
        DetailsSection?.SetActive(!body);
        UpdateAllValues();
    }

    public void PaintStart()
    {
        // Replaces the source held in AuSource, so button sounds played afterwards go through this
        // one too.
        AuSource = GetComponent<AudioSource>();
        AuSource.PlayIfSet(SprayLoadSound);
    }

    public void PlayPaintParticles()
    {
        // The reference can outlive the emitter, hence the check for a destroyed one as well as
        // for null.
        if (!UsePaintParticles || PaintParticles is null || PaintParticles.IsDestroyed) return;
        if (PaintPanel is null || !PaintPanel.ActiveInHierarchy) return;
        PaintParticles.Color = Paint;
        PaintParticles.Play();
    }

    /// <summary>Read the saved look of <see cref="CarSelected"/> into the fields and the materials.</summary>
    public void LoadColor()
    {
        int car = CarSelected;
        R = Store.GetFloat(SaveKeys.Index(car, SaveKeys.RedMat), 0f);
        G = Store.GetFloat(SaveKeys.Index(car, SaveKeys.GreenMat), 0f);
        B = Store.GetFloat(SaveKeys.Index(car, SaveKeys.BlueMat), 0f);
        // The fallbacks here and below are the look of a car with nothing stored: black glossy
        // body, opaque black glass, dark neon without a pulse, and white wheels.
        Glossiness = Store.GetFloat(SaveKeys.Index(car, SaveKeys.GlossMat), 0.95f);
        Metallic = Store.GetFloat(SaveKeys.Index(car, SaveKeys.MetalMat), 0f);

        SelectedLivery = Store.GetInt(SaveKeys.Index(car, SaveKeys.Livery), 0);
        // Tested before the list lookup because painted values are slot numbers, not positions in
        // Livery.
        if (IsPaintedLivery(SelectedLivery))
        {
            // A missing or unreadable file leaves the body texture as it is; the rest still loads.
            var files = Host.Services.Find<ILiveryFiles>() ?? DefaultLiveryFiles;
            // Turns the stored value into a slot from 0 to 5: 101 becomes slot 2.
            var painted = files.ReadLiveryImage(car, SelectedLivery - PaintedLiveryBase);
            if (painted is not null) SetTexture(Mat, car, MaterialProperties.MainTex, painted);
        }
        else if ((uint)SelectedLivery < (uint)Livery.Count)
        {
            SetTexture(Mat, car, MaterialProperties.MainTex, Livery[SelectedLivery]);
        }

        gR = Store.GetFloat(SaveKeys.Index(car, SaveKeys.GlassR), 0f);
        gG = Store.GetFloat(SaveKeys.Index(car, SaveKeys.GlassG), 0f);
        gB = Store.GetFloat(SaveKeys.Index(car, SaveKeys.GlassB), 0f);
        gA = Store.GetFloat(SaveKeys.Index(car, SaveKeys.GlassA), 1f);
        nR = Store.GetFloat(SaveKeys.Index(car, SaveKeys.NeonR), 0f);
        nG = Store.GetFloat(SaveKeys.Index(car, SaveKeys.NeonG), 0f);
        nB = Store.GetFloat(SaveKeys.Index(car, SaveKeys.NeonB), 0f);
        NeonPulseSpeed = Store.GetFloat(SaveKeys.Index(car, SaveKeys.PulseSpeed), 0f);
        w1R = Store.GetFloat(SaveKeys.Index(car, SaveKeys.WheelR), 1f);
        w1G = Store.GetFloat(SaveKeys.Index(car, SaveKeys.WheelG), 1f);
        w1B = Store.GetFloat(SaveKeys.Index(car, SaveKeys.WheelB), 1f);

        // A stored position beyond a shortened list falls back to the first entry.
        PlateIndex = Store.GetInt(SaveKeys.Prefix(SaveKeys.Plate, car), 0);
        // Also gives 0 when the list is empty; ShowPlate checks the range again and then leaves
        // the material alone.
        if ((uint)PlateIndex >= (uint)Plates.Count) PlateIndex = 0;
        ShowPlate();

        if (At(PlateTexts, car) is { } plate) plate.Text = Store.GetString(SaveKeys.Prefix(SaveKeys.PlateText, car), DefaultPlateText);

        DecalsIndex = Store.GetInt(SaveKeys.Prefix(SaveKeys.WindShieldDecal, car), 0);
        if ((uint)DecalsIndex >= (uint)Decals.Count) DecalsIndex = 0;
        // Position 0 means no decal on a loaded car, so CompleteAlpha goes on the glass and the
        // list is not read, which also covers an empty list.
        SetTexture(GMat, car, MaterialProperties.DecalsLayer, DecalsIndex == 0 ? CompleteAlpha : Decals[DecalsIndex]);

        // Brings the loaded numbers to the materials, and starts or stops the pulse to suit the
        // loaded speed.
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
        if (PlateTextText is not null) PlateTextText.Text = Store.GetString(SaveKeys.Prefix(SaveKeys.PlateText, CarSelected), DefaultPlateText);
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
            body.SetColor(MaterialProperties.Color, Paint);
            body.SetFloat(MaterialProperties.Glossiness, Glossiness);
            body.SetFloat(MaterialProperties.Metallic, Metallic);
        }
        SetColor(GMat, CarSelected, MaterialProperties.Color, Glass);
        // Writes the neon at full brightness; while a pulse is running, its next step dims it
        // again.
        SetColor(Nmat, CarSelected, MaterialProperties.Color, neon);
        SetColor(w1Mat, CarSelected, MaterialProperties.Color, Wheel1);

        // The undimmed colour that the pulse scales. Refreshing it on each call lets a running
        // pulse follow colour edits without a restart.
        PulseColor = neon;
        if (NeonPulseSpeed > 0f)
        {
            // One routine is enough: it reads the speed, colour and car from the fields, so it
            // carries on through edits and changes of car.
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
                // Outdates the running routine. If it was started as 1, stopping makes the count 2
                // and a restart makes it 3, so the first sees that 1 is no longer current and ends
                // even though the speed is above 0 again.
                _pulseGeneration++;
            }
        }
    }

    /// <summary>The garage pulse: fade to dark, then back up, once per 2 / speed seconds.</summary>
    private IEnumerator NeonPulse(int generation)
    {
        // Checked again after each frame's wait, because the speed or the generation may have
        // changed in between.
        bool Live() => NeonPulseSpeed > 0f && generation == _pulseGeneration;
        while (Live())
        {
            Nintensity = 1f;
            while (Nintensity > 0f && Live())
            {
                // Scaled by frame time, so the pace does not depend on the frame rate: at speed
                // 0.5 a 0.02 second frame takes off 0.01, giving 2 seconds down and 2 seconds up.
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

    /// <summary>
    /// Scales from PulseColor rather than from the material's present colour, so the dimming does
    /// not build up from frame to frame. Alpha stays at 1.
    /// </summary>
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

    /// <summary>
    /// Null for an index outside the list, which lets the callers skip a car that has no such
    /// material or lettering instead of throwing.
    /// </summary>
    private static T? At<T>(List<T> list, int index) where T : class =>
        (uint)index < (uint)list.Count ? list[index] : null;

    private static void SetColor(List<Material> list, int car, string property, Color value) =>
        At(list, car)?.SetColor(property, value);

    private static void SetTexture(List<Material> list, int car, string property, Texture2D? value) =>
        At(list, car)?.SetTexture(property, value);
}
