namespace NeonGarage.Assets.Cars;

/// <summary>The silhouette family a car body is built from.</summary>
public enum BodyStyle
{
    Coupe,
    Hatchback,
    Muscle,
    Sports,
    Pickup,
}
