using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Shell;

/// <summary>Return loads a designer-chosen scene (even while a text field has focus).</summary>
public sealed class ChangeSceneWithReturn : GameBehaviour
{
    public string scene = "";

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Return)) Scenes.LoadScene(scene);
    }
}
