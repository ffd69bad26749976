using System.Text.Json;
using NeonGarage.Assets.Catalogue;
using NeonGarage.Assets.Tracks.Designs;

namespace NeonGarage.Assets.Tracks;

/// <summary>The tracks in the order the track page steps through them: names and prices from the game's data file, designs in code.</summary>
public static class TrackCatalogue
{
    private const string ResourceName = "NeonGarage.Assets.Catalogue.tracks.json";

    /// <summary>Every track design, by scene name.</summary>
    public static IReadOnlyList<TrackDesign> Designs { get; } = [NeonCityTrack.Design, CoastRoadTrack.Design, HarbourTrack.Design];

    private static readonly Lazy<IReadOnlyList<TrackEntry>> Shipped = new(() => Parse(CatalogueJson.ReadResource(ResourceName, "track catalogue")));

    public static IReadOnlyList<TrackEntry> All => Shipped.Value;

    /// <summary>Read a catalogue text; anything malformed, or a scene no design builds, throws <see cref="InvalidDataException"/>.</summary>
    public static IReadOnlyList<TrackEntry> Parse(string json)
    {
        using var doc = CatalogueJson.Open(json, "track catalogue");
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("track catalogue must be an object");
        var list = new List<TrackEntry>();
        int i = 0;
        foreach (var e in CatalogueJson.Objects(doc.RootElement, "tracks", "track catalogue"))
        {
            string where = $"track catalogue track {i++}";
            string scene = CatalogueJson.Text(e, "scene", where);
            var design = Designs.FirstOrDefault(d => d.SceneName == scene)
                ?? throw new InvalidDataException($"{where}: no track design builds the scene \"{scene}\"");
            if (list.Any(t => t.SceneName == scene)) throw new InvalidDataException($"{where}: \"{scene}\" is listed twice");
            int price = (int)CatalogueJson.Number(e, "price", where);
            if (price < 0) throw new InvalidDataException($"{where}: a price cannot be negative");
            list.Add(new TrackEntry(CatalogueJson.Text(e, "name", where), price, design));
        }
        if (list.Count == 0) throw new InvalidDataException("track catalogue lists no track");
        return list;
    }
}
