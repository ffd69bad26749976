/*
 * Holds the text shown by the house adverts. HouseAdsClient takes the next Spots entry for each
 * full-screen advert, and HouseBannerCycle steps through BannerLines, both wrapping by the array's
 * length.
 */
namespace NeonGarage.Content.Online;

/// <summary>What the house adverts say: the game's own cars and features, nothing it does not have.</summary>
public static class HouseAdCopy
{
    /// <summary>
    /// Entries can be added or reordered freely, but the array must not become empty, since the
    /// client takes a remainder by its length.
    /// </summary>
    public static readonly (string Title, string Line)[] Spots =
    [
        ("VORTEX GT", "The coupe that owns the night. In the showroom now."),
        ("BRAWLER 68", "Big V8 muscle. Bolt on a wing, paint it loud."),
        ("PICO R", "Small hatch, big attitude. Tune it to stage 3."),
        ("STILETTO S", "Low, light, sharp. Dial in your camber."),
        ("HAULER XT", "A pick-up with neon under-glow. Why not?"),
        ("YOUR LIVERY", "Paint the body, the glass, the wheels and the neon."),
        ("NEON CITY LOOP", "Street lights, billboards, one long night. Free to drive."),
        ("SUNSET COAST", "Cliffs, banked curves and the sea at dusk."),
        ("HARBOUR DRIFT", "Containers, cranes and room to slide."),
    ];

    /// <summary>
    /// Entry 0 is the text a new banner starts with.
    /// </summary>
    public static readonly string[] BannerLines =
    [
        "NEON GARAGE  ·  BUILD IT. PAINT IT. DRIVE IT.",
        "FIVE CARS  ·  BODY KITS  ·  STAGE 3 TUNING",
        "THREE TRACKS  ·  NIGHT CITY  ·  COAST  ·  HARBOUR",
        "UNDER-GLOW IN ANY COLOUR  ·  PAINT YOUR OWN",
    ];
}
