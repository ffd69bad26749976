namespace NeonGarage.Assets.Catalogue;

/// <summary>One car of the garage catalogue file: key name (as the roster spells it), price and the three stats.</summary>
public sealed record GarageCarEntry(string Name, int Price, float Torque, float HorsePower, float BrakeTorque);
