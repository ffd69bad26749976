namespace NeonGarage.Game.Driving;

/// <summary>The tag of the car the player drives: the cameras, the score, the ghost and the gauges find it by this.</summary>
public static class PlayerCar
{
    public const string Tag = "Player";
}
