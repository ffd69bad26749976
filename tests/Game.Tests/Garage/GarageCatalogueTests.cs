/*
 * Checks the garage's car catalogue: the shipped list against the car roster and a few pricing
 * rules, and the parser against malformed JSON. The shipped data is read through
 * GarageCatalogue.All, while broken text goes straight to Parse.
 */
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Catalogue;

namespace NeonGarage.Game.Tests.Garage;

public sealed class GarageCatalogueTests
{
    [Fact]
    public void TheShippedCatalogueListsEveryRosterCarInGarageOrder()
    {
        // Compares names as sequences, so a missing, extra or reordered car fails.
        Assert.Equal(CarRoster.All.Select(c => c.Name), GarageCatalogue.All.Select(e => e.Name));
        Assert.All(GarageCatalogue.All, e => Assert.True(e.Torque > 0 && e.HorsePower > 0 && e.BrakeTorque > 0, e.Name));
    }

    [Fact]
    public void PricesMakeANewPlayerChoose()
    {
        var prices = GarageCatalogue.All.Select(e => e.Price).ToArray();
        // The figure is a new profile's start money, so changing that amount means changing the
        // limits here too.
        Assert.True(prices.Min() <= 100000, "a new player can afford at least one car");
        Assert.True(prices.Max() >= 200000, "the dearest car is well beyond the start money");
        Assert.True(GarageCatalogue.All[0].Price <= 100000, "the car shown first can be bought");
        Assert.Equal(prices.Length, prices.Distinct().Count());
    }

    /// <summary>
    /// The rows go from text that is no JSON, through wrong kinds of value, to missing or
    /// out-of-range fields. In the last one both cars are valid alone and clash only by name.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"cars\": {}}")]
    [InlineData("{\"cars\": [1]}")]
    [InlineData("{\"cars\": [{\"price\": 1, \"torque\": 1, \"horsePower\": 1, \"brakeTorque\": 1}]}")]
    [InlineData("{\"cars\": [{\"name\": \"A\", \"price\": \"cheap\", \"torque\": 1, \"horsePower\": 1, \"brakeTorque\": 1}]}")]
    [InlineData("{\"cars\": [{\"name\": \"A\", \"price\": -5, \"torque\": 1, \"horsePower\": 1, \"brakeTorque\": 1}]}")]
    [InlineData("{\"cars\": [{\"name\": \"A\", \"price\": 1e12, \"torque\": 1, \"horsePower\": 1, \"brakeTorque\": 1}]}")]
    [InlineData("{\"cars\": [{\"name\": \"A\", \"price\": 1, \"torque\": 1, \"horsePower\": 1}]}")]
    [InlineData("{\"cars\": [{\"name\": \"A\", \"price\": 1, \"torque\": 1, \"horsePower\": 1, \"brakeTorque\": 1}, {\"name\": \"A\", \"price\": 2, \"torque\": 1, \"horsePower\": 1, \"brakeTorque\": 1}]}")]
    public void AMalformedCatalogueIsRejectedWithAReason(string json)
    {
        // Throws accepts this exact exception type, so a JSON reader's own exception escaping from
        // Parse would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => GarageCatalogue.Parse(json));
        Assert.StartsWith("garage catalogue", e.Message);
    }
}
