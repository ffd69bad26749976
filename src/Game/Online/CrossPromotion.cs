namespace NeonGarage.Game.Online;

/// <summary>
/// What the feeds brought, kept for the whole run across scenes: the nine promoted games' links
/// (null until the first feed has been read) and the last text-feed result.
/// </summary>
public sealed class CrossPromotion
{
    public const int Slots = 9;

    public string?[] Apps { get; } = new string?[Slots];

    public string FeedText { get; set; } = "";
}
