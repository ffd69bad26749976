namespace NeonGarage.Assets.BodyKit;

/// <summary>The kit catalogue: the cars in garage order and the parts of the seven categories in shop order.</summary>
public sealed record BodyKitCatalogueData(IReadOnlyList<BodyKitCarEntry> Cars, IReadOnlyList<IReadOnlyList<BodyKitPartEntry>> Categories)
{
    /// <summary>A part's price on a car: the base price scaled by the car, rounded to 50.</summary>
    public static int PriceFor(BodyKitCarEntry car, BodyKitPartEntry part) =>
        (int)Math.Clamp(Math.Round(part.Price * (double)car.PriceFactor / 50.0) * 50.0, 0, int.MaxValue);
}
