/*
 * Adds the online parts of the title screen to an existing canvas. The adverts object and the
 * trailer button are made in every case; the panel of promoted games follows only when
 * OnlineSettings is registered and has a server. In that panel a MainMenu component handles the
 * clicks, and an ImageDownloader on each tile is given the address of its picture.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Online;
using static NeonGarage.Content.Ui.UiFactory;

namespace NeonGarage.Content.Online;

/// <summary>The title screen's online corner: the banner, a trailer button, and, with a server set, the promoted games.</summary>
public static class MenuPromotion
{
    public const float TileSide = 60f;
    public const float TileGap = 8f;

    public static void Build(Scene scene, GameObject canvas)
    {
        var adverts = scene.Create("Adverts");
        var ads = OnlineContent.AddAdsManager(adverts);
        adverts.AddComponent(new ShowBannerOnStart { ads = ads });

        // Sits outside the server check below, because the adverts don't depend on OnlineSettings
        // here.
        Button(canvas, "Trailer", "TRAILER", BottomRight, new Vector2(-24, -36), new Vector2(140, 40), ads.ShowRewarded, fontSize: 18);

        var settings = scene.Host.Services.Find<OnlineSettings>();
        if (settings is null || !settings.HasServer) return; // nothing to promote without a server: no empty promises

        var promotion = scene.Create("CrossPromotion");
        promotion.AddComponent(new JSONFeedRequest());
        promotion.AddComponent(new CrossAd());
        var menu = promotion.AddComponent(new MainMenu());

        // There is one gap fewer than tiles: four slots would give 4 * 60 + 3 * 8 = 264, and the
        // panel adds 32 for a margin of 16 on both sides.
        float rowWidth = CrossPromotion.Slots * TileSide + (CrossPromotion.Slots - 1) * TileGap;
        var panel = Panel(canvas, "MoreGames", BottomRight, new Vector2(-24, -92), new Vector2(rowWidth + 32, 120));
        Label(panel.GameObject, "MoreGamesTitle", "MORE FROM QUENWICK", 16, TopLeft, new Vector2(16, 12), new Vector2(300, 22), TextAlign.Left, bold: true, color: UiTheme.Cyan);
        Button(panel.GameObject, "RateApp", "RATE", TopRight, new Vector2(-88, 8), new Vector2(64, 28), menu.RateApp, fontSize: 14);
        Button(panel.GameObject, "MoreApps", "MORE", TopRight, new Vector2(-16, 8), new Vector2(64, 28), menu.More, fontSize: 14);

        // One fallback picture is made and shared by the tiles.
        var fallback = PromoPictures.Fallback();
        for (int i = 0; i < CrossPromotion.Slots; i++)
        {
            // The click handler runs long after the loop, and a for loop has a single i; without
            // this copy each tile would pass the final value, CrossPromotion.Slots, instead of its
            // own index.
            int slot = i;
            // Starts at the left margin and steps 68 per tile: 16, 84, 152.
            var x = 16 + i * (TileSide + TileGap);
            var tile = Button(panel.GameObject, $"Promo{i}", "", TopLeft, new Vector2(x, 44), new Vector2(TileSide, TileSide), () => menu.CrossAd(slot));
            var picture = tile.GameObject.CreateChild($"Promo{i}Picture");
            // The margin of 3 leaves the button's edge visible around the picture.
            picture.AddComponent(new RawImage { Stretch = true, Margin = new Vector4(3) });
            picture.AddComponent(new ImageDownloader { link = settings.Address($"/Tolvarish/Promo{i}.png"), fallback = fallback });
        }
    }
}
