using NeonGarage.Assets.Performance;

namespace NeonGarage.Game.Tests.Performance;

public sealed class PerformanceCatalogueTests
{
    private const string Stock = "[ { \"price\": 0, \"bonus\": 0 } ]";

    private static string Car(string name = "\"Vortex\"", string engine = Stock) =>
        $"{{ \"carName\": {name}, \"engine\": {engine}, \"turbo\": {Stock}, \"brake\": {Stock}, \"clutch\": {Stock}, \"n2o\": {Stock} }}";

    [Fact]
    public void ReadsStagesPerCategoryInShopOrder()
    {
        var cars = PerformanceCatalogue.Parse(
            $"{{ \"cars\": [ {Car(engine: "[ { \"price\": 0, \"bonus\": 0 }, { \"price\": 4000, \"bonus\": 45.5 } ]")} ] }}");
        var car = Assert.Single(cars);
        Assert.Equal("Vortex", car.CarName);
        Assert.Equal(5, car.Categories.Count);
        Assert.Equal(new PerformanceStageEntry(4000, 45.5f), car.Categories[0][1]);
        Assert.Single(car.Categories[4]);
    }

    [Fact]
    public void NoShippedStageTakesAnythingAwayAndEachGivesAtLeastTheOneBelow()
    {
        foreach (var car in PerformanceCatalogue.All)
            foreach (var stages in car.Categories)
            {
                Assert.Equal(0f, stages[0].Bonus);
                for (int s = 1; s < stages.Count; s++)
                    Assert.True(stages[s].Bonus >= stages[s - 1].Bonus && stages[s].Bonus > 0f, $"{car.CarName} stage {s}: {stages[s].Bonus}");
            }
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{ \"cars\": [] }")]
    [InlineData("{ \"cars\": [ 3 ] }")]
    [InlineData("{ \"cars\": [ { \"carName\": \"Vortex\" } ] }")]
    public void RejectsMalformedFiles(string json) =>
        Assert.Throws<InvalidDataException>(() => PerformanceCatalogue.Parse(json));

    [Theory]
    [InlineData("\"\"", Stock)]
    [InlineData("\"Vortex\"", "[]")]
    [InlineData("\"Vortex\"", "[ { \"price\": -1, \"bonus\": 0 } ]")]
    [InlineData("\"Vortex\"", "[ { \"price\": 1.5, \"bonus\": 0 } ]")]
    [InlineData("\"Vortex\"", "[ { \"price\": 0 } ]")]
    [InlineData("\"Vortex\"", "[ { \"price\": 0, \"bonus\": \"big\" } ]")]
    public void RejectsBadCars(string name, string engine) =>
        Assert.Throws<InvalidDataException>(() => PerformanceCatalogue.Parse($"{{ \"cars\": [ {Car(name, engine)} ] }}"));

    [Fact]
    public void RejectsACarListedTwice() =>
        Assert.Throws<InvalidDataException>(() => PerformanceCatalogue.Parse($"{{ \"cars\": [ {Car()}, {Car()} ] }}"));
}
