namespace NeonGarage.Game.Shell;

/// <summary>Button handlers for scene changes.</summary>
public sealed class GeneralFunctions : GameBehaviour
{
    public void LoadScene(string levelName) => Scenes.LoadScene(levelName);
}
