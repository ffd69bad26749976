namespace NeonGarage.Game.Tests.Support;

/// <summary>
/// Tests that look at the run-wide car materials after a scene wrote them: they run on their own, since any
/// other garage or title scene loading beside them writes the same materials.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedCarMaterials
{
    public const string Name = "Shared car materials";
}
