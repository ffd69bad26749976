namespace NeonGarage.Game.Platform;

/// <summary>The kind a profile value was written with; stored beside it so a read of another kind gets the default.</summary>
internal enum StoreValueKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}
