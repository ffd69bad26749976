using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Shell;

/// <summary>A designer-chosen key ends the application; left at none it never acts.</summary>
public sealed class Quit : GameBehaviour
{
    public Key esc = Key.None;

    public override void Update()
    {
        if (esc != Key.None && Input.GetKeyDown(esc)) Host.Quit();
    }
}
