/*
 * Serves each input to a FeedHost as the feed's answer, clicks every cross-promotion slot, then
 * checks the links the host recorded as opened. A link must start with one of three schemes, in
 * any letter case, and hold no control or whitespace character.
 */
using NeonGarage.Game.Online;

namespace NeonGarage.Fuzz.Targets;

/// <summary>The promotion feed's JSON answer: read into the nine links, then every promoted game clicked.</summary>
public sealed class FeedJsonTarget : IFuzzTarget
{
    private static readonly string[] Schemes = ["http:", "https:", "market:"];
    private readonly FeedHost _host = new();

    public string Name => "feed-json";

    public void Run(byte[] input)
    {
        _host.Serve(input);
        for (int i = 0; i < CrossPromotion.Slots; i++) _host.MainMenu!.CrossAd(i);
        foreach (string link in _host.Opened)
        {
            FuzzFinding.Check(Schemes.Any(s => link.StartsWith(s, StringComparison.OrdinalIgnoreCase)), "a link of another kind was opened");
            FuzzFinding.Check(!link.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)), "a link with a control or space was opened");
        }
    }
}
