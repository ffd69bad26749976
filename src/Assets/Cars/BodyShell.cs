using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>The lofted body of one car: the painted shell, the dark cabin seen through the windows, and the windows.</summary>
internal sealed record BodyShell(Mesh Body, Mesh Interior, Mesh Glass);
