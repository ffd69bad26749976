namespace NeonGarage.Content.Scenes;

/// <summary>The registered names of the fixed scenes, for the builders that load one another; tracks name themselves.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Garage = "TuningScene";
}
