using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Shell;

/// <summary>A key (R by default) loads a designer-chosen scene, normally the current one.</summary>
public sealed class RestartScene : GameBehaviour
{
    public Key RestartKey = Key.R;
    public string Scene = "";
    /// <summary>Loads behind a bar (built over frames) titled <see cref="Caption"/>; without it the scene loads at once.</summary>
    public LoadingScreen? Loading;
    public string? Caption;

    /// <summary>Raised as the restart begins, before the scene goes.</summary>
    public event Action? Restarting;

    public override void Update()
    {
        if (Input.GetKeyDown(RestartKey)) Restart();
    }

    public void Restart()
    {
        Restarting?.Invoke();
        if (Loading is not null) Loading.Load(Scene, Caption);
        else Scenes.LoadScene(Scene);
    }
}
