using System.Text.Json;

namespace NeonGarage.Game.Online;

/// <summary>Reads the promotion feed: root object, member "apps", the first nine elements' "link" texts.</summary>
public static class CrossPromoFeed
{
    /// <summary>The nine links (missing or non-text ones empty), or null with <paramref name="error"/> when the body is not a JSON object.</summary>
    public static string[]? Read(string body, out string? error)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 32, AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            error = $"feed is not valid JSON: {e.Message}";
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"feed root is {root.ValueKind}, not an object";
                return null;
            }
            var links = new string[CrossPromotion.Slots];
            Array.Fill(links, "");
            if (root.TryGetProperty("apps", out var apps) && apps.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var app in apps.EnumerateArray())
                {
                    if (i == CrossPromotion.Slots) break;
                    if (app.ValueKind == JsonValueKind.Object && app.TryGetProperty("link", out var link) && link.ValueKind == JsonValueKind.String)
                        links[i] = link.GetString() ?? "";
                    i++;
                }
            }
            error = null;
            return links;
        }
    }
}
