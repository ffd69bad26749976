using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Shell;

/// <summary>
/// A choice among a showroom's surroundings: each button passes the index of one; that surrounding is
/// shown alone and its reflection map becomes the scene's.
/// </summary>
public sealed class ChangeEnvironment : GameBehaviour
{
    public List<GameObject> environment = new();
    /// <summary>One per surrounding, in the same order.</summary>
    public List<ReflectionMap> Reflection = new();

    /// <summary>The surrounding shown last (-1 before the first choice).</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Show surrounding <paramref name="i"/>; an index without both a surrounding and a map changes nothing.</summary>
    public void ChangeEnvironmentVoid(int i)
    {
        if (i < 0 || i >= environment.Count || i >= Reflection.Count) return;
        foreach (var e in environment) e.SetActive(false);
        environment[i].SetActive(true);
        GameObject.Scene!.Environment.Reflection = Reflection[i];
        Current = i;
    }
}
