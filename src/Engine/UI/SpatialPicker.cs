namespace NeonGarage.Engine.UI;

/// <summary>
/// Picks the widget a navigation step lands on: the nearest one further along the direction. Those
/// in line with the current one (overlapping it across the direction) come first, then those within
/// 45 degrees of the direction, then the rest.
/// </summary>
internal static class SpatialPicker
{
    // Being off to the side costs more than being far along, so rows and columns win over diagonals.
    private const float SideWeight = 2f;
    private const float CentreWeight = 0.1f;

    public static Widget? Nearest(Rect from, IEnumerable<Widget> candidates, NavDirection dir)
    {
        Widget? best = null;
        int bestTier = int.MaxValue;
        float bestScore = float.PositiveInfinity;
        foreach (var w in candidates)
        {
            if (Score(from, w.ScreenRect, dir) is not { } s) continue;
            if (s.Tier > bestTier || (s.Tier == bestTier && s.Score >= bestScore)) continue;
            best = w;
            bestTier = s.Tier;
            bestScore = s.Score;
        }
        return best;
    }

    /// <summary>Reading order: the highest widget, the leftmost of a row.</summary>
    public static Widget? First(IEnumerable<Widget> candidates) =>
        candidates.OrderBy(w => MathF.Round(w.ScreenRect.Y)).ThenBy(w => w.ScreenRect.X).FirstOrDefault();

    /// <summary>The widget whose centre lies closest to a point.</summary>
    public static Widget? Closest(Rect to, IEnumerable<Widget> candidates) =>
        candidates.OrderBy(w => (w.ScreenRect.Center - to.Center).LengthSquared()).FirstOrDefault();

    private static (int Tier, float Score)? Score(Rect a, Rect b, NavDirection dir)
    {
        var d = b.Center - a.Center;
        bool horizontal = dir is NavDirection.Left or NavDirection.Right;
        float along = dir switch
        {
            NavDirection.Right => d.X,
            NavDirection.Left => -d.X,
            NavDirection.Down => d.Y,
            _ => -d.Y,
        };
        if (along < 1f) return null;
        float side = MathF.Abs(horizontal ? d.Y : d.X);
        float gap = Math.Max(0f, dir switch
        {
            NavDirection.Right => b.X - a.Right,
            NavDirection.Left => a.X - b.Right,
            NavDirection.Down => b.Y - a.Bottom,
            _ => a.Y - b.Bottom,
        });
        float sideGap = horizontal
            ? Math.Max(0f, Math.Max(b.Y - a.Bottom, a.Y - b.Bottom))
            : Math.Max(0f, Math.Max(b.X - a.Right, a.X - b.Right));
        int tier = sideGap <= 0f ? 0 : side <= along ? 1 : 2;
        return (tier, gap + sideGap * SideWeight + (along + side) * CentreWeight);
    }
}
