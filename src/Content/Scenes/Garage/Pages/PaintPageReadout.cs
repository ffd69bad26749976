using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Paint;
using NeonGarage.Game.Platform;


namespace NeonGarage.Content.Scenes.Garage.Pages;

/// <summary>
/// The paint page's glue: names of the chosen livery, plate and decal, the opacity slider (no shop
/// field sets it), the spray burst, and the camera view for the open section.
/// </summary>
public sealed class PaintPageReadout : Component
{
    public PaintShop? Shop;
    public GameObject? Page;
    public GarageCamera? Camera;
    public Label? LiveryName, PlateName, DecalName;
    /// <summary>Says "saved" for a few seconds after a livery choice was stored.</summary>
    public Label? LiverySaved;
    public float SavedSeconds = 3f;
    public Slider? GlassOpacity;
    public IReadOnlyList<string> LiveryNames = [];
    public IReadOnlyList<string> PlateNames = [];
    public IReadOnlyList<string> DecalNames = [];

    private float _sprayLeft;
    private float _savedLeft;
    private int _shownSection = -1; // -1: page closed

    /// <summary>Spray in the body colour for a moment.</summary>
    public void Spray(float seconds = 0.45f)
    {
        if (Shop is null) return;
        Shop.PlayPaintParticles();
        _sprayLeft = seconds;
    }

    /// <summary>Step through the ready-made liveries from the current one; a painted livery steps from the first.</summary>
    public void StepLivery(int delta)
    {
        if (Shop is null || Shop.Livery.Count == 0) return;
        int count = Shop.Livery.Count;
        int current = (uint)Shop.SelectedLivery < (uint)count ? Shop.SelectedLivery : 0;
        // A refused save is told by the garage's notice; only a kept choice reads "saved".
        bool saved = Shop.SetLivery(((current + delta) % count + count) % count).Saved;
        _savedLeft = saved ? SavedSeconds : 0f;
        SetText(LiverySaved, saved ? "saved" : "");
        Shop.PaintStart();
        Spray();
    }

    public override void Update()
    {
        if (Shop is null) return;
        if (_sprayLeft > 0f)
        {
            _sprayLeft -= Time.DeltaTime;
            if (_sprayLeft <= 0f) Shop.PaintParticles?.Stop();
        }
        if (_savedLeft > 0f)
        {
            _savedLeft -= Time.DeltaTime;
            if (_savedLeft <= 0f) SetText(LiverySaved, "");
        }
        SetText(LiveryName, PaintShop.IsPaintedLivery(Shop.SelectedLivery)
            ? "Painted slot " + (Shop.SelectedLivery - PaintShop.PaintedLiveryBase + 1)
            : Name(LiveryNames, Shop.SelectedLivery));
        SetText(PlateName, Name(PlateNames, Shop.PlateIndex));
        SetText(DecalName, Name(DecalNames, Shop.DecalsIndex));
        GlassOpacity?.SetValueWithoutNotify(Shop.gA);

        bool open = Page is not null && Page.ActiveInHierarchy;
        int section = open ? Shop.Section : -1;
        if (section != _shownSection)
        {
            _shownSection = section;
            // Body: the flank, where liveries show; Details: the front, for glass, plate and decal.
            if (open) Camera?.ShowView(section == 1 ? GarageViews.Paint : GarageViews.KitFront);
        }
    }

    private static string Name(IReadOnlyList<string> names, int index) =>
        (uint)index < (uint)names.Count ? names[index] : "#" + index;

    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text) label.Text = text;
    }
}
