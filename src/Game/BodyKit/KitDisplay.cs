using NeonGarage.Engine.Core;

namespace NeonGarage.Game.BodyKit;

/// <summary>Shows one object of a list of alternatives (a part category on a car model) and hides the rest.</summary>
internal static class KitDisplay
{
    public static void HideAll(List<GameObject> objects)
    {
        foreach (var o in objects) o?.SetActive(false);
    }

    /// <summary>Show the object at a position; a position outside the list shows the stock part, 0.</summary>
    public static void ShowAt(List<GameObject> objects, int position)
    {
        if (objects.Count == 0) return;
        objects[Shown(objects.Count, position)]?.SetActive(true);
    }

    /// <summary>The position shown of a list of <paramref name="count"/>: one outside it shows the stock part, 0.</summary>
    public static int Shown(int count, int position) => position >= 0 && position < count ? position : 0;

    public static void ShowOnly(List<GameObject> objects, int position)
    {
        HideAll(objects);
        ShowAt(objects, position);
    }

    /// <summary>Show the same wheel on all four corners, hiding the other wheels of each.</summary>
    public static void ShowWheelSet(List<GameObject> fr, List<GameObject> fl, List<GameObject> rr, List<GameObject> rl, int position)
    {
        HideAll(fr);
        HideAll(fl);
        HideAll(rr);
        HideAll(rl);
        ShowAt(fr, position);
        ShowAt(fl, position);
        ShowAt(rr, position);
        ShowAt(rl, position);
    }
}
