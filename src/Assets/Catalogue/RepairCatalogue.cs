/*
 * Loads repair prices once and answers lookups by car name. The first PricesFor call makes the
 * lazy field read the embedded resource and run Parse, which leans on CatalogueJson for the shared
 * checks; later calls reuse the same dictionary. A malformed entry raises InvalidDataException, so
 * a partly read table is never returned.
 */
using System.Text.Json;

namespace NeonGarage.Assets.Catalogue;

/// <summary>Repair prices per car for the three damage levels (light, heavy, wrecked), read from the game's own data file.</summary>
public static class RepairCatalogue
{
    private const string ResourceName = "NeonGarage.Assets.Catalogue.repair.json";

    /// <summary>
    /// Lazy also keeps an exception thrown by its factory, so after one failed load later lookups
    /// throw the same fault.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, IReadOnlyList<int>>> Shipped =
        new(() => Parse(CatalogueJson.ReadResource(ResourceName, "repair catalogue")));

    /// <summary>The prices for a car's key name; a car missing from the file is a content fault.</summary>
    public static IReadOnlyList<int> PricesFor(string carName) =>
        Shipped.Value.TryGetValue(carName, out var prices)
            ? prices
            : throw new InvalidDataException($"the repair catalogue has no prices for {carName}");

    public static IReadOnlyDictionary<string, IReadOnlyList<int>> Parse(string json)
    {
        using var doc = CatalogueJson.Open(json, "repair catalogue");
        var result = new Dictionary<string, IReadOnlyList<int>>();
        int i = 0;
        foreach (var e in CatalogueJson.Objects(doc.RootElement, "cars", "repair catalogue"))
        {
            string where = $"repair catalogue car {i++}";
            string name = CatalogueJson.Text(e, "name", where);
            // The kind is tested before GetArrayLength, which throws on anything but an array.
            // Longer lists pass and are kept whole.
            if (!e.TryGetProperty("prices", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() < 3)
                throw new InvalidDataException($"{where}: \"prices\" needs a price for each of the three damage levels");
            var prices = new List<int>();
            foreach (var p in list.EnumerateArray())
            {
                // TryGetInt32 refuses 12.5 and 3000000000, so fractions and overflow fail here
                // instead of being rounded.
                if (p.ValueKind != JsonValueKind.Number || !p.TryGetInt32(out int price) || price < 0)
                    throw new InvalidDataException($"{where}: every price must be a whole number, 0 or more");
                prices.Add(price);
            }
            if (!result.TryAdd(name, prices)) throw new InvalidDataException($"{where}: \"{name}\" is listed twice");
        }
        return result;
    }
}
