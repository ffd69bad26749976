namespace NeonGarage.Fuzz;

/// <summary>A reader answered without crashing but broke what it promises (a refused link opened, a plate letter it cannot show).</summary>
public sealed class FuzzFinding(string message) : Exception(message)
{
    public static void Check(bool holds, string what)
    {
        if (!holds) throw new FuzzFinding(what);
    }
}
