using System.Text.Json;

namespace NeonGarage.Assets.Catalogue;

/// <summary>
/// The reading rules the game's catalogue files share: each fault throws
/// <see cref="InvalidDataException"/> naming the file and the place.
/// </summary>
internal static class CatalogueJson
{
    /// <summary>Parse a catalogue text; <paramref name="what"/> names it in the fault, e.g. "garage catalogue".</summary>
    public static JsonDocument Open(string json, string what)
    {
        try { return JsonDocument.Parse(json); }
        catch (JsonException e) { throw new InvalidDataException(what + " is not valid JSON: " + e.Message, e); }
    }

    /// <summary>The entries of an array field, each of which must be an object.</summary>
    public static IEnumerable<JsonElement> Objects(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{where} needs a \"{field}\" array");
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where}: every \"{field}\" entry must be an object");
            yield return item;
        }
    }

    public static string Text(JsonElement e, string field, string where) =>
        e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()!
            : throw new InvalidDataException($"{where}: \"{field}\" must be a non-empty text");

    /// <summary>A finite number no larger in size than an int, so casting it cannot overflow.</summary>
    public static double Number(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"{where}: \"{field}\" must be a number");
        double d = v.GetDouble();
        if (double.IsNaN(d) || double.IsInfinity(d) || Math.Abs(d) > int.MaxValue)
            throw new InvalidDataException($"{where}: \"{field}\" is out of range");
        return d;
    }

    /// <summary>The text of a catalogue shipped inside the game's content.</summary>
    public static string ReadResource(string resourceName, string what)
    {
        using var stream = typeof(CatalogueJson).Assembly.GetManifestResourceStream(resourceName)
            ?? throw new InvalidDataException($"the {what} is missing from the game's content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
