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
        SetShown(Fitted(Store, CarNumber));
        if (LoadPlate) PlateTextLoaded = Paint.CarLook.ReadPlateText(Store, CarNumber, Profile.DefaultPlateText);
        ShowShown();
    }

    /// <summary>The part fitted in each category of car <paramref name="car"/>, in shop order, as the garage stored them.</summary>
    public static int[] Fitted(Platform.IKeyValueStore store, int car) =>
        BodyKitCategories.All.Select(c => store.Read(Profile.PartFitted[c.Index].At(car))).ToArray();

    public override void UpdateTuning(int frontBumper, int rearBumper, int sideSkirt, int hood, int roof, int spoiler, int wheel)
    {
        base.UpdateTuning(frontBumper, rearBumper, sideSkirt, hood, roof, spoiler, wheel);
        if (LoadPlate && PlateText is not null) PlateText.Text = PlateLettering.Shown(PlateTextLoaded);
    }
}
