using NeonGarage.Engine.Core;

namespace NeonGarage.Game.BodyKit;

/// <summary>
/// A car model outside the shop showing one part per body-kit category: the part objects of each
/// category and the shown position of each, in shop order. What chooses the positions is the subclass's.
/// </summary>
public abstract class KitOnModel : GameBehaviour
{
    public List<GameObject> FrontBumpers = new();
    public List<GameObject> RearBumpers = new();
    public List<GameObject> SideSkirts = new();
    public List<GameObject> Hoods = new();
    public List<GameObject> Roofs = new();
    public List<GameObject> spoilers = new();
    public List<GameObject> WheelFR = new();
    public List<GameObject> WheelRR = new();
    public List<GameObject> WheelFL = new();
    public List<GameObject> WheelRL = new();
    public int FrontBumperSelected;
    public int RearBumperSelected;
    public int SideSkirtSelected;
    public int HoodSelected;
    public int RoofSelected;
    public int SpoilerSelected;
    public int WheelSelected;

    /// <summary>The body parts of category <paramref name="category"/> (wheels: the front-left wheel of each set).</summary>
    protected List<GameObject> PartsOf(int category) => category switch
    {
        0 => FrontBumpers,
        1 => RearBumpers,
        2 => SideSkirts,
        3 => Hoods,
        4 => Roofs,
        5 => spoilers,
        _ => WheelFL,
    };

    /// <summary>Set the shown position of every category, in shop order.</summary>
    protected void SetShown(IReadOnlyList<int> positions)
    {
        FrontBumperSelected = positions[0];
        RearBumperSelected = positions[1];
        SideSkirtSelected = positions[2];
        HoodSelected = positions[3];
        RoofSelected = positions[4];
        SpoilerSelected = positions[5];
        WheelSelected = positions[BodyKitCategories.Wheels];
    }

    /// <summary>Show exactly these parts; an empty category (not every model has parts in each) is skipped.</summary>
    public virtual void UpdateTuning(int frontBumper, int rearBumper, int sideSkirt, int hood, int roof, int spoiler, int wheel)
    {
        KitDisplay.ShowOnly(FrontBumpers, frontBumper);
        KitDisplay.ShowOnly(RearBumpers, rearBumper);
        KitDisplay.ShowOnly(SideSkirts, sideSkirt);
        KitDisplay.ShowOnly(Hoods, hood);
        KitDisplay.ShowOnly(Roofs, roof);
        KitDisplay.ShowOnly(spoilers, spoiler);
        if (WheelFL.Count > 0) KitDisplay.ShowWheelSet(WheelFR, WheelFL, WheelRR, WheelRL, wheel);
    }

    /// <summary>
    /// Whether <paramref name="part"/> (this model or anything under it) would show with the kit at
    /// <paramref name="positions"/>, in shop order, whatever the model shows now: a part of a category
    /// shows at its position only (the stock part for one outside the list), anything else as it is set.
    /// </summary>
    public bool ShowsWith(GameObject part, IReadOnlyList<int> positions)
    {
        for (var t = part.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            switch (KitChoice(o, positions))
            {
                case false: return false;
                case null when !o.ActiveSelf: return false;
            }
            if (o == GameObject) break;
        }
        return true;
    }

    // True or false for a part of a category (shown at the position or not); null for anything else.
    private bool? KitChoice(GameObject o, IReadOnlyList<int> positions)
    {
        for (int c = 0; c < BodyKitCategories.Wheels; c++)
            if (Chosen(PartsOf(c), o, At(positions, c)) is { } shown) return shown;
        int wheel = At(positions, BodyKitCategories.Wheels);
        return Chosen(WheelFL, o, wheel) ?? Chosen(WheelFR, o, wheel) ?? Chosen(WheelRL, o, wheel) ?? Chosen(WheelRR, o, wheel);
    }

    private static bool? Chosen(List<GameObject> parts, GameObject o, int position)
    {
        int index = parts.IndexOf(o);
        return index < 0 ? null : index == KitDisplay.Shown(parts.Count, position);
    }

    private static int At(IReadOnlyList<int> positions, int category) => category < positions.Count ? positions[category] : 0;

    /// <summary>Show the positions set now.</summary>
    protected void ShowShown() =>
        UpdateTuning(FrontBumperSelected, RearBumperSelected, SideSkirtSelected, HoodSelected, RoofSelected, SpoilerSelected, WheelSelected);
}
