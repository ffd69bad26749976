using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>Every mesh of one design, shared by all its copies.</summary>
internal sealed record CarMeshes(
    BodyProfile Profile,
    BodyShell Shell,
    CarDetails Details,
    Mesh TyreLeft,
    Mesh TyreRight,
    Mesh RimLeft,
    Mesh RimRight,
    KitAnchors Anchors);
