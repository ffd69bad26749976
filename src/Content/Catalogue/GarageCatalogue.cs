/*
 * Reads the garage's cars from JSON embedded in the assembly into a list that is parsed once and
 * then shared. All triggers ReadResource and Parse on first use, and Find searches that list by
 * exact name. Parse stops at the first fault, and Text and Number put the car's position and the
 * field into the message.
 */
using System.Text.Json;

namespace NeonGarage.Content.Catalogue;

/// <summary>The garage catalogue: prices and stats per car, read from the game's own data file.</summary>
public static class GarageCatalogue
{
    private const string ResourceName = "NeonGarage.Content.Catalogue.garage-cars.json";

    /// <summary>
    /// The result of the first read is kept, and so is an exception, so a bad file is not parsed
    /// again on a later read.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<GarageCarEntry>> Shipped = new(() => Parse(ReadResource()));

    /// <summary>The shipped catalogue, in file order.</summary>
    public static IReadOnlyList<GarageCarEntry> All => Shipped.Value;

    /// <summary>The entry for a key name, or null when the catalogue has none.</summary>
    public static GarageCarEntry? Find(string name) => All.FirstOrDefault(e => e.Name == name);

    /// <summary>Read a catalogue text; anything malformed throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static IReadOnlyList<GarageCarEntry> Parse(string json)
    {
        // Declared outside the try so that only the parsing is covered by the catch, while the
        // document stays usable below.
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException("garage catalogue is not valid JSON: " + e.Message, e); }

        using (doc)
        {
            // The kind of the root is tested first because TryGetProperty throws on a non-object.
            // An empty array passes and gives an empty list.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("cars", out var cars) || cars.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("garage catalogue needs a \"cars\" array");

            var list = new List<GarageCarEntry>();
            int i = 0;
            foreach (var e in cars.EnumerateArray())
            {
                string where = $"garage catalogue car {i++}";
                // Checked before any field is read, so that a stray number or string in the array
                // is reported as InvalidDataException with its index.
                if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException(where + " is not an object");
                string name = Text(e, "name", where);
                // Names act as keys for Find, which returns the first match. The comparison is
                // case-sensitive.
                if (list.Any(c => c.Name == name)) throw new InvalidDataException($"{where}: \"{name}\" is listed twice");
                // A fraction is cut off, so 2500.75 becomes 2500; Number has already refused
                // values beyond the int range.
                int price = (int)Number(e, "price", where);
                if (price < 0) throw new InvalidDataException($"{where}: a price cannot be negative");
                // Arguments are evaluated left to right, so with several bad fields the error
                // names torque before horsePower and brakeTorque.
                list.Add(new GarageCarEntry(name, price, (float)Number(e, "torque", where),
                    (float)Number(e, "horsePower", where), (float)Number(e, "brakeTorque", where)));
            }
            return list;
        }
    }

    private static string Text(JsonElement e, string field, string where) =>
        e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()!
            : throw new InvalidDataException($"{where}: \"{field}\" must be a non-empty text");

    /// <summary>
    /// Accepts JSON numbers only; a quoted "300" is refused. The int.MaxValue limit applies to
    /// torque and power as well as to prices.
    /// </summary>
    private static double Number(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"{where}: \"{field}\" must be a number");
        double d = v.GetDouble();
        if (double.IsNaN(d) || double.IsInfinity(d) || Math.Abs(d) > int.MaxValue)
            throw new InvalidDataException($"{where}: \"{field}\" is out of range");
        return d;
    }

    private static string ReadResource()
    {
        // The lookup returns null for an unknown resource name, which is turned into the same
        // exception type that Parse throws.
        using var stream = typeof(GarageCatalogue).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException("the garage catalogue is missing from the game's content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
