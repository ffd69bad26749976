using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.UI;

/// <summary>
/// Marks a panel shown over a page (a question, a warning) and names its buttons, so the keys players expect
/// can reach them: Esc or the pad's B presses <see cref="Close"/>, Enter presses <see cref="Confirm"/> (or Close).
/// </summary>
public sealed class Popup : Component
{
    public Button? Close;
    public Button? Confirm;
    /// <summary>For a panel a toggle shows and that has no Close button: Esc turns this toggle off.</summary>
    public Toggle? Opener;

    /// <summary>The shown popup of the scene, if any (the last built wins when several are up).</summary>
    public static Popup? Open(Scene? scene)
    {
        if (scene is null) return null;
        Popup? open = null;
        foreach (var p in scene.FindComponents<Popup>())
            if (p.GameObject.ActiveInHierarchy) open = p;
        return open;
    }
}
