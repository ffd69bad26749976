namespace NeonGarage.Game.BodyKit;

/// <summary>One category of the body-kit shop: its place in the shop's order, the name the page shows and its two profile keys.</summary>
public sealed record BodyKitCategory(int Index, string Name, string BoughtInfix, string FittedSuffix)
{
    /// <summary>Wheels hang on the four wheel objects instead of on the body.</summary>
    public bool IsWheels => Index == BodyKitCategories.Wheels;
}
