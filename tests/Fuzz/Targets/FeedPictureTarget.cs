using NeonGarage.Game.Online;

namespace NeonGarage.Fuzz.Targets;

/// <summary>A promoted game's picture as the feed server sends it, decoded as the title screen decodes it (no platform JPEG decoder headless).</summary>
public sealed class FeedPictureTarget : IFuzzTarget
{
    public string Name => "png-feed";

    public void Run(byte[] input)
    {
        ChunkSums.Repair(input);
        var picture = PictureLoader.Decode("Promo", input, null, out string? error);
        FuzzFinding.Check(picture is not null || !string.IsNullOrEmpty(error), "a refused picture came without a reason");
        if (picture is not null)
            FuzzFinding.Check(picture.Width <= OnlineSettings.MaxPictureSide && picture.Height <= OnlineSettings.MaxPictureSide, "a promoted picture got past the side limit");
    }
}
