using System.Text.Json;

namespace NeonGarage.Assets.Catalogue;

/// <summary>The garage catalogue: prices and stats per car, read from the game's own data file.</summary>
public static class GarageCatalogue
{
    private const string ResourceName = "NeonGarage.Assets.Catalogue.garage-cars.json";

    private static readonly Lazy<IReadOnlyList<GarageCarEntry>> Shipped = new(() => Parse(CatalogueJson.ReadResource(ResourceName, "garage catalogue")));

    /// <summary>The shipped catalogue, in file order.</summary>
    public static IReadOnlyList<GarageCarEntry> All => Shipped.Value;

    /// <summary>The entry for a key name, or null when the catalogue has none.</summary>
    public static GarageCarEntry? Find(string name) => All.FirstOrDefault(e => e.Name == name);

    /// <summary>Read a catalogue text; anything malformed throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static IReadOnlyList<GarageCarEntry> Parse(string json)
    {
        using (var doc = CatalogueJson.Open(json, "garage catalogue"))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("cars", out var cars) || cars.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("garage catalogue needs a \"cars\" array");

            var list = new List<GarageCarEntry>();
            int i = 0;
            foreach (var e in cars.EnumerateArray())
            {
                string where = $"garage catalogue car {i++}";
                if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException(where + " is not an object");
                string name = CatalogueJson.Text(e, "name", where);
                if (list.Any(c => c.Name == name)) throw new InvalidDataException($"{where}: \"{name}\" is listed twice");
                int price = (int)CatalogueJson.Number(e, "price", where);
                if (price < 0) throw new InvalidDataException($"{where}: a price cannot be negative");
                list.Add(new GarageCarEntry(name, price, (float)CatalogueJson.Number(e, "torque", where),
                    (float)CatalogueJson.Number(e, "horsePower", where), (float)CatalogueJson.Number(e, "brakeTorque", where)));
            }
            return list;
        }
    }
}
