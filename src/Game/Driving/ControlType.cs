namespace NeonGarage.Game.Driving;

/// <summary>Where the player car's steering and throttle come from.</summary>
public enum ControlType
{
    /// <summary>The on-screen pedals and arrows (<see cref="MobileController"/>).</summary>
    Mobile = 0,

    /// <summary>The input axes "Vertical" and "Horizontal" (keys, pad stick and triggers).</summary>
    Keyboard = 1,
}
