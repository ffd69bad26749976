using NeonGarage.Engine.Core;

namespace NeonGarage.Assets.Cars;

/// <summary>On a built car's top object: the materials it was built with, so a copy of the car finds the same ones.</summary>
public sealed class CarMaterialsTag : Component
{
    internal CarMaterials? Materials;

    /// <summary>Where the body-kit parts sit on this body, kept from the build so a copy need not work them out again.</summary>
    internal KitAnchors? Anchors;
}
