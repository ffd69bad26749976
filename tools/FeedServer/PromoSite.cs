/*
 * Answers each request path with a status, content type and body, all built in memory. Answer
 * picks the reply: Json serializes the Games table, Picture draws one entry's icon, and an
 * unmatched path gets a 404. An entry's position in Games ties its name, link number, picture
 * number and emblem together.
 */
using System.Text;
using System.Text.Json;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.FeedServer;

/// <summary>What the development feed server answers: made-up games with drawn pictures.</summary>
public sealed class PromoSite(string baseAddress)
{
    /// <summary>
    /// Colours are 0xRRGGBB. Reordering entries renumbers their links and pictures; adding one
    /// widens the picture range Answer accepts.
    /// </summary>
    public static readonly (string Name, uint Colour)[] Games =
    [
        ("Orbit Drifter", 0x35E6FF), ("Pixel Harbour", 0xFF2E88), ("Moss Golf", 0x7CFF6B),
        ("Night Courier", 0xFFC83D), ("Tidal Rush", 0x4D8BFF), ("Cinder Pilots", 0xFF6A3D),
        ("Glass Garden", 0xB78CFF), ("Rail Runner 9", 0x3DFFD0), ("Lantern Lane", 0xFF9FD6),
    ];

    public (int Status, string ContentType, byte[] Body) Answer(string path)
    {
        if (path == "/Tolvarish/CrossAd.json") return (200, "application/json", Encoding.UTF8.GetBytes(Json()));
        if (path == "/Tolvarish/CrossAd.txt") return (200, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("Quenwick games: nine new titles this winter.\nThanks for playing!"));
        // The slice keeps what lies between "Promo" and ".png": "/Tolvarish/Promo3.png" gives 3.
        // An empty or non-numeric middle fails TryParse, and the bounds check keeps Picture from
        // indexing outside Games, so both end in the 404.
        if (path.StartsWith("/Tolvarish/Promo", StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal)
            && int.TryParse(path["/Tolvarish/Promo".Length..^4], out int i) && i >= 0 && i < Games.Length)
            return (200, "image/png", Picture(i));
        return (404, "text/plain", Encoding.UTF8.GetBytes("not found"));
    }

    public string Json() => JsonSerializer.Serialize(new
    {
        apps = Games.Select((g, i) => new { name = g.Name, link = $"{baseAddress}/games/{i}" }).ToArray(),
    });

    /// <summary>A 96-pixel icon: a rounded tile in the game's colour with a simple emblem.</summary>
    public static byte[] Picture(int index)
    {
        const int side = 96;
        var rgba = new byte[side * side * 4];
        uint c = Games[index].Colour;
        byte r = (byte)(c >> 16), g = (byte)(c >> 8), b = (byte)c;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            int o = (y * side + x) * 4;
            // The half-pixel shift centres the emblem between pixels 47 and 48, so dx and dy run
            // from -47.5 to 47.5.
            float dx = x - side / 2f + 0.5f, dy = y - side / 2f + 0.5f;
            float shade = 0.35f + 0.65f * (1f - y / (float)side);
            bool emblem = (index % 3) switch
            {
                0 => dx * dx + dy * dy < 24 * 24,                 // disc
                1 => Math.Abs(dx) + Math.Abs(dy) < 28,            // diamond
                _ => Math.Abs(dx) < 26 && Math.Abs(dy) < 10,      // bar
            };
            // Emblem pixels keep the full colour; the background fades from 0.35 of it at the top
            // row to about 0.12 at the bottom.
            float k = emblem ? 1f : shade * 0.35f;
            rgba[o] = (byte)(r * k); rgba[o + 1] = (byte)(g * k); rgba[o + 2] = (byte)(b * k); rgba[o + 3] = 255;
        }
        return PngEncoder.Encode(side, side, rgba);
    }
}
