namespace NeonGarage.Game.Tests.Support;

/// <summary>Tests that measure what the whole process does (allocations inside shared libraries) and so must not run beside others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
