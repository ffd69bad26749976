namespace NeonGarage.Assets.BodyKit;

/// <summary>One part of a body-kit category: the mesh design that builds it, its shop name and its base price.</summary>
public sealed record BodyKitPartEntry(string Design, string Name, int Price);
