namespace NeonGarage.Engine.Playtest;

/// <summary>
/// Helpers a game offers its playtest scripts (the "assist NAME VALUE" step), for what keys alone
/// cannot do in a test's time, such as driving whole laps.
/// </summary>
public interface IPlaytestAssists
{
    /// <summary>Set assist <paramref name="name"/> to <paramref name="value"/>; false when there is no such assist or value.</summary>
    bool Set(string name, string value);
}
