using System.Globalization;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Shows the selected car's condition as the repair page last read it: a bar, a word for the damage
/// and the per cent on the garage's condition badge, in the colour of how bad it is.
/// </summary>
public sealed class RepairReadout : GameBehaviour
{
    public CarRepairSystem? Repair;
    public Slider? LifeBar;
    public Label? DamageText;
    public Label? BadgeLife;
    /// <summary>The badge's object, shown only while the selector's car is owned.</summary>
    public GameObject? Badge;
    public CarSelector? Selector;
    public Color Sound = new(0.3f, 0.95f, 0.6f);
    public Color Light = new(1f, 0.8f, 0.25f);
    public Color Heavy = new(1f, 0.5f, 0.15f);
    public Color Wrecked = new(1f, 0.22f, 0.3f);

    private float _shown = float.NaN;

    public override void Update()
    {
        if (Repair is null || Repair.CarSelected < 0 || Repair.CarSelected >= Repair.Car.Count) return;
        if (Badge is not null && Selector is not null)
        {
            bool owned = Selector.CarSelected >= 0 && Selector.CarSelected < Selector.car.Count && Selector.car[Selector.CarSelected].Unlocked;
            if (Badge.ActiveSelf != owned) Badge.SetActive(owned);
        }
        float life = Repair.Car[Repair.CarSelected].CarLife;
        // Texts are made only when the life changes: nothing is allocated in a steady frame.
        if (life.Equals(_shown)) return;
        _shown = life;
        int stage = CarLife.Stage(life);
        var colour = stage switch { 0 => Sound, 1 => Light, 2 => Heavy, _ => Wrecked };
        if (LifeBar is not null)
        {
            LifeBar.SetValueWithoutNotify(life);
            LifeBar.FillColor = colour;
        }
        if (DamageText is not null)
        {
            DamageText.Text = Describe(life);
            DamageText.Color = colour;
        }
        if (BadgeLife is not null)
        {
            BadgeLife.Text = "CONDITION " + MathF.Floor(life).ToString("0", CultureInfo.InvariantCulture) + " %";
            BadgeLife.Color = colour;
        }
    }

    public static string Describe(float life) => CarLife.Stage(life) switch
    {
        0 => "Sound",
        1 => "Scuffed and dented",
        2 => "Badly damaged",
        _ => "Wrecked",
    };
}
