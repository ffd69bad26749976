using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Shell;

/// <summary>A key (R by default) loads a designer-chosen scene, normally the current one.</summary>
public sealed class RestartScene : GameBehaviour
{
    public Key RestartKey = Key.R;
    public string Scene = "";

    public override void Update()
    {
        if (Input.GetKeyDown(RestartKey)) Scenes.LoadScene(Scene);
    }
}
