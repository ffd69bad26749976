namespace NeonGarage.Assets.Cars;

/// <summary>The five areas of a body's livery texture.</summary>
public enum BodyUvZone
{
    RightSide,
    LeftSide,
    Top,
    Front,
    Back,
}
