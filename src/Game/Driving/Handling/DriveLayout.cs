namespace NeonGarage.Game.Driving.Handling;

/// <summary>Which wheels the engine drives, and how the differential shares the drive between the axles.</summary>
public enum DriveLayout { Front, Rear, AllWheel }
