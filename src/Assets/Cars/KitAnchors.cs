namespace NeonGarage.Assets.Cars;

/// <summary>
/// Where body-kit parts go on one body, per category, in the kit holder's local space (which equals
/// the car root's space while the stance is stock). Side skirts: the box spans the whole width;
/// a skirt part puts one strip at each outer X edge.
/// </summary>
public sealed record KitAnchors(
    KitAnchor FrontBumper,
    KitAnchor RearBumper,
    KitAnchor SideSkirt,
    KitAnchor Hood,
    KitAnchor Roof,
    KitAnchor Spoiler)
{
    /// <summary>The anchor of a category; an unknown number gives the front bumper's.</summary>
    public KitAnchor For(KitCategory category) => category switch
    {
        KitCategory.RearBumper => RearBumper,
        KitCategory.SideSkirt => SideSkirt,
        KitCategory.Hood => Hood,
        KitCategory.Roof => Roof,
        KitCategory.Spoiler => Spoiler,
        _ => FrontBumper,
    };
}
