using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Shell;

/// <summary>
/// A designer-chosen key ends the application; left at none it never acts. While one of
/// <see cref="Blockers"/> shows (a page that closes on the same key), or a popup (a question, a full-screen
/// advert), the key is theirs.
/// </summary>
public sealed class Quit : GameBehaviour
{
    public Key esc = Key.None;
    public List<Engine.Core.GameObject> Blockers = new();

    public override void Update()
    {
        if (esc == Key.None || !Input.GetKeyDown(esc)) return;
        if (Blockers.Exists(b => b.ActiveInHierarchy)) return; // Exists, not Any: no enumerator each frame
        if (Engine.UI.Popup.Open(GameObject.Scene) is not null) return;
        Host.Quit();
    }
}
