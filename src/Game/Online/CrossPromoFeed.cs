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
            JsonElement apps;
            try
            {
                _ = root.TryGetProperty("apps", out apps);
            }
            catch (InvalidOperationException)
            {
                // A name with half of a surrogate pair (\ud800) parses but cannot be compared.
                error = "feed has a member name that is not valid text";
                return null;
            }
            if (apps.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var app in apps.EnumerateArray())
                {
                    if (i == CrossPromotion.Slots) break;
                    links[i++] = Link(app);
                }
            }
            error = null;
            return links;
        }
    }

    /// <summary>An app's link text; empty when it is missing, not text, or not valid text (half of a surrogate pair).</summary>
    private static string Link(JsonElement app)
    {
        try
        {
            return app.ValueKind == JsonValueKind.Object && app.TryGetProperty("link", out var link) && link.ValueKind == JsonValueKind.String
                ? link.GetString() ?? ""
                : "";
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }
}
