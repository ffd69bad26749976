using System.Text.Json;
using NeonGarage.Assets.Catalogue;

namespace NeonGarage.Assets.Performance;

/// <summary>Reads the performance catalogue (stage lists, prices and bonuses per car) from the game's data file.</summary>
public static class PerformanceCatalogue
{
    private const string ResourceName = "NeonGarage.Assets.Catalogue.performance.json";

    /// <summary>Category fields as the data file spells them, in shop order.</summary>
    public static readonly IReadOnlyList<string> CategoryFields = new[] { "engine", "turbo", "brake", "clutch", "n2o" };

    private static readonly Lazy<IReadOnlyList<PerformanceCarEntry>> Shipped = new(() => Parse(CatalogueJson.ReadResource(ResourceName, "performance catalogue")));

    /// <summary>The shipped catalogue, in file order.</summary>
    public static IReadOnlyList<PerformanceCarEntry> All => Shipped.Value;

    /// <summary>The entry for a key name, or null when the catalogue has none.</summary>
    public static PerformanceCarEntry? Find(string carName) => All.FirstOrDefault(e => e.CarName == carName);

    /// <summary>Read a catalogue text; anything malformed throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static IReadOnlyList<PerformanceCarEntry> Parse(string json)
    {
        using (var doc = CatalogueJson.Open(json, "performance catalogue"))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("performance catalogue must be an object");
            var cars = new List<PerformanceCarEntry>();
            int i = 0;
            foreach (var e in CatalogueJson.Objects(root, "cars", "performance catalogue"))
            {
                string where = $"performance catalogue car {i++}";
                string name = CatalogueJson.Text(e, "carName", where);
                if (cars.Any(c => c.CarName == name)) throw new InvalidDataException($"{where}: \"{name}\" is listed twice");
                var categories = CategoryFields.Select(field => Stages(e, field, $"{where} ({name}) {field}")).ToArray();
                cars.Add(new PerformanceCarEntry(name, categories));
            }
            if (cars.Count == 0) throw new InvalidDataException("performance catalogue lists no car");
            return cars;
        }
    }

    private static IReadOnlyList<PerformanceStageEntry> Stages(JsonElement car, string field, string where)
    {
        var stages = new List<PerformanceStageEntry>();
        int j = 0;
        foreach (var s in CatalogueJson.Objects(car, field, where))
        {
            string at = $"{where} stage {j++}";
            double price = CatalogueJson.Number(s, "price", at);
            if (price < 0 || price != Math.Floor(price)) throw new InvalidDataException($"{at}: a price must be a whole number, 0 or more");
            stages.Add(new PerformanceStageEntry((int)price, (float)CatalogueJson.Number(s, "bonus", at)));
        }
        // Stage 0 is the stock fit every car needs, even where nothing is for sale.
        if (stages.Count == 0) throw new InvalidDataException($"{where} needs at least its stock stage");
        return stages;
    }
}
