using NeonGarage.Game.Paint;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.BodyKit;

/// <summary>Shows the kit the player fitted in the garage, and the car's plate text, on a model outside the garage.</summary>
public sealed class TuningLoader : GameBehaviour
{
    public int CarNumber;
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
    public bool LoadPlate = true;
    public TextMesh? PlateText;
    public int FrontBumperSelected;
    public int RearBumperSelected;
    public int SideSkirtSelected;
    public int HoodSelected;
    public int RoofSelected;
    public int SpoilerSelected;
    public int WheelSelected;
    public string PlateTextLoaded = "null";

    public override void Start()
    {
        FrontBumperSelected = Store.Read(Profile.PartFitted[0].At(CarNumber));
        RearBumperSelected = Store.Read(Profile.PartFitted[1].At(CarNumber));
        SideSkirtSelected = Store.Read(Profile.PartFitted[2].At(CarNumber));
        HoodSelected = Store.Read(Profile.PartFitted[3].At(CarNumber));
        RoofSelected = Store.Read(Profile.PartFitted[4].At(CarNumber));
        SpoilerSelected = Store.Read(Profile.PartFitted[5].At(CarNumber));
        WheelSelected = Store.Read(Profile.PartFitted[6].At(CarNumber));
        if (LoadPlate) PlateTextLoaded = Store.Read(Profile.PlateText.At(CarNumber), Shell.Settings.PlayerName.PlateDefault(Store, Profile.DefaultPlateText));
        UpdateTuning(FrontBumperSelected, RearBumperSelected, SideSkirtSelected, HoodSelected, RoofSelected, SpoilerSelected, WheelSelected);
    }

    public void UpdateTuning(int frontBumper, int rearBumper, int sideSkirt, int hood, int roof, int spoiler, int wheel)
    {
        // Empty lists are skipped: not every model has parts in every category.
        KitDisplay.ShowOnly(FrontBumpers, frontBumper);
        KitDisplay.ShowOnly(RearBumpers, rearBumper);
        KitDisplay.ShowOnly(SideSkirts, sideSkirt);
        KitDisplay.ShowOnly(Hoods, hood);
        KitDisplay.ShowOnly(Roofs, roof);
        KitDisplay.ShowOnly(spoilers, spoiler);
        if (WheelFL.Count > 0) KitDisplay.ShowWheelSet(WheelFR, WheelFL, WheelRR, WheelRL, wheel);
        if (LoadPlate && PlateText is not null) PlateText.Text = PlateLettering.Shown(PlateTextLoaded);
    }
}
