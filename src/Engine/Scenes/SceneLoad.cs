namespace NeonGarage.Engine.Scenes;

/// <summary>A background scene load: progress 0..1 and a done flag, updated every frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>Set when the scene name is unknown or its building failed.</summary>
    public string? Error { get; internal set; }
}
