/*
 * Checks how CrossPromoFeed.Read turns a JSON text into nine link slots. The tests pass a literal
 * body and look at the returned list and the error text. A readable object gives nine strings,
 * empty where no link could be read, while an unreadable body gives null and a non-empty error.
 */
using NeonGarage.Game.Online;

namespace NeonGarage.Game.Tests.Online;

public sealed class CrossPromoFeedTests
{
    [Fact]
    public void ThreeGamesFillThreeSlotsAndTheRestAreEmpty()
    {
        var links = CrossPromoFeed.Read("""{"apps":[{"link":"a"},{"link":"b","name":"B","icon":3},{"link":"c"}]}""", out _);
        Assert.Equal(["a", "b", "c", "", "", "", "", "", ""], links!);
    }

    [Fact]
    public void OnlyTheFirstNineAreRead()
    {
        // Builds g0 to g11, three more than there are slots, so g9 to g11 must be dropped without
        // spoiling the rest.
        string apps = string.Join(",", Enumerable.Range(0, 12).Select(i => $"{{\"link\":\"g{i}\"}}"));
        var links = CrossPromoFeed.Read($"{{\"apps\":[{apps}],\"extra\":true}}", out _);
        Assert.Equal(Enumerable.Range(0, 9).Select(i => $"g{i}"), links!);
    }

    [Theory]
    [InlineData("""{"apps":[{"link":5},{"link":null},{"link":["x"]},"plain",{"href":"x"},{"link":"ok"}]}""")]
    public void NonTextLinksReadAsEmpty(string body)
    {
        var links = CrossPromoFeed.Read(body, out _);
        // Position is kept: the five unreadable entries use up slots 0 to 4, so "ok" stays at
        // index 5 and does not move to the front.
        Assert.Equal(["", "", "", "", "", "ok", "", "", ""], links!);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"apps":"nine"}""")]
    [InlineData("""{"apps":{}}""")]
    public void AMissingAppsListGivesNineEmptyLinks(string body) =>
        Assert.Equal(Enumerable.Repeat("", 9), CrossPromoFeed.Read(body, out _));

    [Theory]
    [InlineData("")]
    [InlineData("{\"apps\":[")]
    [InlineData("[{\"link\":\"a\"}]")]
    [InlineData("\"just text\"")]
    [InlineData("42")]
    [InlineData("<html>502 Bad Gateway</html>")]
    public void ABodyThatIsNotAJsonObjectIsRefused(string body)
    {
        Assert.Null(CrossPromoFeed.Read(body, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    // Half of a surrogate pair as an escape is valid JSON but no text: reading it threw past the reader.
    [Theory]
    [InlineData("""{"apps":[{"link":"https://a.example/\ud800"},{"link":"ok"}]}""")]
    [InlineData("""{"apps":[{"link":"https://b.example/","li\udc00nk":"x"},{"link":"ok"}]}""")]
    [InlineData("""{"apps":[{"li\ud800nk":"x","link":"https://b.example/"},{"link":"ok"}]}""")]
    public void AnAppThatIsNotValidTextSpoilsOnlyItsOwnSlot(string body)
    {
        var links = CrossPromoFeed.Read(body, out string? error);
        Assert.Null(error);
        // The neighbour must still arrive in slot 1. Slot 0 is only checked for stray surrogates,
        // so it may be empty or hold cleaned text.
        Assert.Equal(["ok", "", "", "", "", "", "", ""], links![1..]);
        Assert.DoesNotContain(links[0], char.IsSurrogate);
    }

    [Fact]
    public void AMemberNameThatIsNotValidTextRefusesTheFeed()
    {
        // Here the damage is in a name of the outer object, not inside one app, so no single slot
        // can take the loss.
        Assert.Null(CrossPromoFeed.Read("""{"app\ud800s":[{"link":"a"}]}""", out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
