namespace NeonGarage.Game.Online;

/// <summary>The store pages the menus link to.</summary>
public static class StoreLinks
{
    public static string Rate(OnlineSettings settings) => "market://details?id=" + settings.PackageId;

    public static string More(OnlineSettings settings) => "market://search?q=pub:" + settings.Publisher;
}
