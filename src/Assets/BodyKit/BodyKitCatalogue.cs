/*
 * Turns the catalogue JSON into typed car and part lists, checking each value as it is read, so a
 * caller gets either a complete catalogue or an exception. All parses the embedded resource on
 * first use and keeps the result, while Parse accepts any text. Cars are read first, then the
 * categories, whose position in the file must match CategoryNames.
 */
using System.Text.Json;
using NeonGarage.Assets.Catalogue;

namespace NeonGarage.Assets.BodyKit;

/// <summary>Reads the body-kit catalogue (car names, parts and prices) from the game's data file.</summary>
public static class BodyKitCatalogue
{
    private const string ResourceName = "NeonGarage.Assets.Catalogue.bodykit.json";

    /// <summary>Category names as the data file spells them, in shop order.</summary>
    public static readonly IReadOnlyList<string> CategoryNames =
        new[] { "FrontBumper", "RearBumper", "SideSkirt", "Hood", "Roof", "Spoiler", "Wheels" };

    /// <summary>
    /// Lazy also keeps an exception thrown by its factory, so a broken resource fails the same way
    /// on each later read of All.
    /// </summary>
    private static readonly Lazy<BodyKitCatalogueData> Shipped = new(() => Parse(CatalogueJson.ReadResource(ResourceName, "body-kit catalogue")));

    public static BodyKitCatalogueData All => Shipped.Value;

    /// <summary>Read a catalogue text; anything malformed throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static BodyKitCatalogueData Parse(string json)
    {
        // Elements are only readable until the document is disposed, so names and numbers are
        // copied into records inside this block.
        using (var doc = CatalogueJson.Open(json, "body-kit catalogue"))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("body-kit catalogue must be an object");
            var cars = new List<BodyKitCarEntry>();
            int i = 0;
            foreach (var e in CatalogueJson.Objects(root, "cars", "body-kit catalogue"))
            {
                // Counts from zero, so the second car in the file is reported as car 1.
                string where = $"body-kit catalogue car {i++}";
                string name = CatalogueJson.Text(e, "carName", where);
                // The comparison is exact, so names differing only in case count as two cars.
                if (cars.Any(c => c.CarName == name)) throw new InvalidDataException($"{where}: \"{name}\" is listed twice");
                double factor = CatalogueJson.Number(e, "priceFactor", where);
                // Zero is allowed.
                if (factor < 0) throw new InvalidDataException($"{where}: a price factor cannot be negative");
                cars.Add(new BodyKitCarEntry(name, (float)factor));
            }
            if (cars.Count == 0) throw new InvalidDataException("body-kit catalogue lists no car");

            var categories = CatalogueJson.Objects(root, "categories", "body-kit catalogue").ToList();
            // Checked before the loop so that indexing CategoryNames by c stays in range.
            if (categories.Count != CategoryNames.Count)
                throw new InvalidDataException($"body-kit catalogue needs {CategoryNames.Count} categories, found {categories.Count}");
            var lists = new List<IReadOnlyList<BodyKitPartEntry>>();
            for (int c = 0; c < categories.Count; c++)
            {
                string where = $"body-kit category {c}";
                string name = CatalogueJson.Text(categories[c], "category", where);
                // Order matters as well as spelling: "Hood" in third place fails, because index 2
                // must be "SideSkirt".
                if (name != CategoryNames[c]) throw new InvalidDataException($"{where} must be \"{CategoryNames[c]}\", found \"{name}\"");
                var parts = new List<BodyKitPartEntry>();
                int j = 0;
                foreach (var p in CatalogueJson.Objects(categories[c], "parts", where))
                {
                    string at = $"{where} part {j++}";
                    // The cast drops any fraction, so 99.9 becomes 99.
                    int price = (int)CatalogueJson.Number(p, "price", at);
                    if (price < 0) throw new InvalidDataException($"{at}: a price cannot be negative");
                    parts.Add(new BodyKitPartEntry(CatalogueJson.Text(p, "design", at), CatalogueJson.Text(p, "name", at), price));
                }
                // An empty list is refused, so each category in a parsed catalogue has a part at
                // index 0.
                if (parts.Count == 0) throw new InvalidDataException($"{where} needs at least its stock part");
                lists.Add(parts);
            }
            // The inner lists carry no category name; lists[c] belongs to CategoryNames[c], so
            // reordering those names means reordering the data file too.
            return new BodyKitCatalogueData(cars, lists);
        }
    }
}
