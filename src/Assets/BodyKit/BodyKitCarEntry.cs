namespace NeonGarage.Assets.BodyKit;

/// <summary>A car of the kit catalogue: its key name and how its part prices scale.</summary>
public sealed record BodyKitCarEntry(string CarName, float PriceFactor);
