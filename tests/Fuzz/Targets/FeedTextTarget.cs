namespace NeonGarage.Fuzz.Targets;

/// <summary>The plain-text feed's answer: kept for the run and written to the log.</summary>
public sealed class FeedTextTarget : IFuzzTarget
{
    private readonly FeedHost _host = new();

    public string Name => "feed-text";

    public void Run(byte[] input)
    {
        _host.Serve(input);
        FuzzFinding.Check(_host.Promotion.FeedText.Length <= input.Length, "the feed text grew past its answer");
    }
}
