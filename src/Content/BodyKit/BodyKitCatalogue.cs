/*
 * Builds one immutable-by-use catalogue of cars and kit parts from JSON embedded in the assembly.
 * The first read of All runs ReadResource and then Parse, and later reads get the same object.
 * Parse works through the cars first and the categories second, using Array, Text and Number to
 * check one field each; all three take a location text that ends up in the error message. Parts
 * carry no category name of their own in the result, so a list's position is what ties it to a
 * category.
 */
using System.Text.Json;

namespace NeonGarage.Content.BodyKit;

/// <summary>Reads the body-kit catalogue (car names, parts and prices) from the game's data file.</summary>
public static class BodyKitCatalogue
{
    /// <summary>
    /// Must match the embedded resource's name exactly, including case, or the lookup in
    /// ReadResource finds nothing.
    /// </summary>
    private const string ResourceName = "NeonGarage.Content.Catalogue.bodykit.json";

    /// <summary>Category names as the data file spells them, in shop order.</summary>
    public static readonly IReadOnlyList<string> CategoryNames =
        new[] { "FrontBumper", "RearBumper", "SideSkirt", "Hood", "Roof", "Spoiler", "Wheels" };

    /// <summary>
    /// Lazy runs the factory once even when several threads ask together. It also keeps a thrown
    /// exception, so a faulty data file fails again in the same way on each read of All.
    /// </summary>
    private static readonly Lazy<BodyKitCatalogueData> Shipped = new(() => Parse(ReadResource()));

    public static BodyKitCatalogueData All => Shipped.Value;

    /// <summary>Read a catalogue text; anything malformed throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static BodyKitCatalogueData Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException("body-kit catalogue is not valid JSON: " + e.Message, e); }

        // The JSON elements are readable only until the document is disposed, so the result is
        // built from strings and numbers taken out of them within this block.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, so the
            // kind is checked before the helpers look up fields.
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("body-kit catalogue must be an object");
            var cars = new List<BodyKitCarEntry>();
            int i = 0;
            foreach (var e in Array(root, "cars", "body-kit catalogue"))
            {
                // The index counts from zero, so the third car in the file is reported as car 2.
                string where = $"body-kit catalogue car {i++}";
                string name = Text(e, "carName", where);
                // Cars are looked up by name and the first match wins, so a second entry with the
                // same name could never be reached.
                if (cars.Any(c => c.CarName == name)) throw new InvalidDataException($"{where}: \"{name}\" is listed twice");
                double factor = Number(e, "priceFactor", where);
                if (factor < 0) throw new InvalidDataException($"{where}: a price factor cannot be negative");
                cars.Add(new BodyKitCarEntry(name, (float)factor));
            }
            if (cars.Count == 0) throw new InvalidDataException("body-kit catalogue lists no car");

            // Read into a list first so that the count is checked before the positions are
            // compared with CategoryNames.
            var categories = Array(root, "categories", "body-kit catalogue").ToList();
            if (categories.Count != CategoryNames.Count)
                throw new InvalidDataException($"body-kit catalogue needs {CategoryNames.Count} categories, found {categories.Count}");
            var lists = new List<IReadOnlyList<BodyKitPartEntry>>();
            for (int c = 0; c < categories.Count; c++)
            {
                string where = $"body-kit category {c}";
                string name = Text(categories[c], "category", where);
                // Order matters as well as presence: callers address categories by number, so a
                // swapped pair would put one category's prices on another's parts.
                if (name != CategoryNames[c]) throw new InvalidDataException($"{where} must be \"{CategoryNames[c]}\", found \"{name}\"");
                var parts = new List<BodyKitPartEntry>();
                int j = 0;
                foreach (var p in Array(categories[c], "parts", where))
                {
                    string at = $"{where} part {j++}";
                    // Number limits the value to the int range, so the cast cannot overflow; it
                    // drops any fraction, turning 199.9 into 199.
                    int price = (int)Number(p, "price", at);
                    if (price < 0) throw new InvalidDataException($"{at}: a price cannot be negative");
                    parts.Add(new BodyKitPartEntry(Text(p, "design", at), Text(p, "name", at), price));
                }
                if (parts.Count == 0) throw new InvalidDataException($"{where} needs at least its stock part");
                lists.Add(parts);
            }
            return new BodyKitCatalogueData(cars, lists);
        }
    }

    /// <summary>
    /// This is an iterator, so its checks run while the caller enumerates: a missing array is
    /// reported at the first step, a bad entry only when it is reached.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{where} needs a \"{field}\" array");
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: every \"{field}\" entry must be an object");
            yield return item;
        }
    }

    /// <summary>
    /// Blank text is refused, but accepted text is returned untrimmed, so surrounding spaces count
    /// when names are compared.
    /// </summary>
    private static string Text(JsonElement e, string field, string where) =>
        e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()!
            : throw new InvalidDataException($"{where}: \"{field}\" must be a non-empty text");

    private static double Number(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"{where}: \"{field}\" must be a number");
        double d = v.GetDouble();
        // A literal such as 1e999 can come back as infinity rather than as a parse error, so it is
        // caught here.
        if (double.IsNaN(d) || double.IsInfinity(d) || Math.Abs(d) > int.MaxValue)
            throw new InvalidDataException($"{where}: \"{field}\" is out of range");
        return d;
    }

    private static string ReadResource()
    {
        using var stream = typeof(BodyKitCatalogue).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException("the body-kit catalogue is missing from the game's content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
