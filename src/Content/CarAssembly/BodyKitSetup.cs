/*
 * Joins the part objects built for one car with the types that sell, load or randomise them. The
 * shop record pairs each part with a price from the catalogue, while the loader and the random kit
 * take the part lists without prices. All of them rely on the same numbering: Body 0 to 5 run from
 * front bumper to spoiler in the order of BodyKitCatalogue.CategoryNames, and wheels are category
 * 6, held as four lists, one per corner.
 */
using NeonGarage.Assets.BodyKit;
using NeonGarage.Assets.Cars;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.BodyKit;
using static NeonGarage.Game.BodyKit.TuningController;

namespace NeonGarage.Content.CarAssembly;

/// <summary>Turns a car's built kit into the shop's catalogue record, a loader or a random kit.</summary>
public static class BodyKitSetup
{
    /// <summary>The shop record of one car: the catalogue's names and this car's prices over the built part objects.</summary>
    public static TuningCars TuningCarFor(CarRig rig, BuiltKit kit) => TuningCarFor(rig, kit, BodyKitCatalogue.All);

    /// <summary>
    /// Takes the catalogue as an argument, so a record can be made from a parsed text other than
    /// the shipped one.
    /// </summary>
    public static TuningCars TuningCarFor(CarRig rig, BuiltKit kit, BodyKitCatalogueData catalogue)
    {
        // The design's name must equal the catalogue's carName exactly; a car without an entry
        // stops here rather than being sold without prices.
        var car = catalogue.Cars.FirstOrDefault(c => c.CarName == rig.Design.Name)
            ?? throw new InvalidDataException($"the body-kit catalogue has no entry for {rig.Design.Name}");
        // Part j of the kit is priced by entry j of the same category: the third rear bumper,
        // kit.Body[1][2], uses Categories[1][2]. Kit parts must therefore be built in catalogue
        // order, with no more of them than the category has entries.
        int Price(int category, int j) => BodyKitCatalogueData.PriceFor(car, catalogue.Categories[category][j]);
        var record = new TuningCars { CarName = car.CarName };
        for (int j = 0; j < kit.Body[0].Count; j++) record.FrontBumpers.Add(new FrontBumperParts { FrontBumper = kit.Body[0][j], Price = Price(0, j) });
        for (int j = 0; j < kit.Body[1].Count; j++) record.RearBumpers.Add(new RearBumperParts { RearBumper = kit.Body[1][j], Price = Price(1, j) });
        for (int j = 0; j < kit.Body[2].Count; j++) record.SideSkirts.Add(new SideSkirtParts { SideSkirt = kit.Body[2][j], Price = Price(2, j) });
        for (int j = 0; j < kit.Body[3].Count; j++) record.Hoods.Add(new HoodsParts { Hood = kit.Body[3][j], Price = Price(3, j) });
        for (int j = 0; j < kit.Body[4].Count; j++) record.Roofs.Add(new RoofsParts { Roof = kit.Body[4][j], Price = Price(4, j) });
        for (int j = 0; j < kit.Body[5].Count; j++) record.spoilers.Add(new SpoilersParts { Spoiler = kit.Body[5][j], Price = Price(5, j) });
        // One wheel design is four objects sold at a single price. The front-left list sets the
        // count, so the other three must be at least as long and in the same order.
        for (int j = 0; j < kit.WheelFL.Count; j++)
            record.Wheels.Add(new WheelsParts
            {
                WheelFR = kit.WheelFR[j], WheelRR = kit.WheelRR[j], WheelFL = kit.WheelFL[j], WheelRL = kit.WheelRL[j],
                Price = Price(6, j),
            });
        return record;
    }

    /// <summary>The fitted-kit loader for a model of the player's car <paramref name="carNumber"/>.</summary>
    public static TuningLoader LoaderFor(int carNumber, BuiltKit kit, TextMesh? plate) => new()
    {
        CarNumber = carNumber,
        FrontBumpers = kit.Body[0], RearBumpers = kit.Body[1], SideSkirts = kit.Body[2],
        Hoods = kit.Body[3], Roofs = kit.Body[4], spoilers = kit.Body[5],
        WheelFR = kit.WheelFR, WheelRR = kit.WheelRR, WheelFL = kit.WheelFL, WheelRL = kit.WheelRL,
        LoadPlate = plate is not null,
        PlateText = plate,
    };

    /// <summary>A random kit for a decorative car.</summary>
    public static RandomTuning RandomFor(BuiltKit kit) => new()
    {
        FrontBumpers = kit.Body[0], RearBumpers = kit.Body[1], SideSkirts = kit.Body[2],
        Hoods = kit.Body[3], Roofs = kit.Body[4], spoilers = kit.Body[5],
        WheelFR = kit.WheelFR, WheelRR = kit.WheelRR, WheelFL = kit.WheelFL, WheelRL = kit.WheelRL,
    };
}
