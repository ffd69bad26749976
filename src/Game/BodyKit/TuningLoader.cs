using NeonGarage.Game.Paint;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.BodyKit;

/// <summary>Shows the kit the player fitted in the garage, and the car's plate text, on a model outside the garage.</summary>
public sealed class TuningLoader : KitOnModel
{
    public int CarNumber;
    public bool LoadPlate = true;
    public TextMesh? PlateText;
    public string PlateTextLoaded = "null";

    public override void Start()
    {
        SetShown(BodyKitCategories.All.Select(c => Store.Read(Profile.PartFitted[c.Index].At(CarNumber))).ToArray());
        if (LoadPlate) PlateTextLoaded = Paint.CarLook.ReadPlateText(Store, CarNumber, Profile.DefaultPlateText);
        ShowShown();
    }

    public override void UpdateTuning(int frontBumper, int rearBumper, int sideSkirt, int hood, int roof, int spoiler, int wheel)
    {
        base.UpdateTuning(frontBumper, rearBumper, sideSkirt, hood, roof, spoiler, wheel);
        if (LoadPlate && PlateText is not null) PlateText.Text = PlateLettering.Shown(PlateTextLoaded);
    }
}
