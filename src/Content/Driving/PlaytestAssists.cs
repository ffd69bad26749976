using NeonGarage.Engine.Playtest;

namespace NeonGarage.Content.Driving;

/// <summary>What the game's playtest scripts may switch on: "assist autopilot on" drives the car round the track.</summary>
public sealed class PlaytestAssists : IPlaytestAssists
{
    public bool Autopilot { get; private set; }

    public bool Set(string name, string value)
    {
        if (name != "autopilot" || value is not ("on" or "off")) return false;
        Autopilot = value == "on";
        return true;
    }
}
