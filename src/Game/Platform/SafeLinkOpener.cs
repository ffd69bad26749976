/*
 * Wraps another link opener and hands it a URL only after IsAllowed accepts it. Open returns false
 * and logs a warning both when the check refuses and when the inner opener fails.
 */
using NeonGarage.Engine;

namespace NeonGarage.Game.Platform;

/// <summary>Lets through only web and store links; anything else is refused with one log line.</summary>
public sealed class SafeLinkOpener(ILinkOpener inner, ILog log) : ILinkOpener
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        // The raw text must start with the parsed scheme as well, since the inner opener receives
        // that text and not the Uri.
        return AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase) && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Warn($"Link refused (only http, https and market links open): {Printable(url)}");
            return false;
        }
        if (inner.Open(url)) return true;
        log.Warn($"Link could not be opened: {url}");
        return false;
    }

    /// <summary>
    /// A refused URL may be null, very long or hold line feeds; cutting and replacing keeps the log
    /// entry short.
    /// </summary>
    private static string Printable(string? url)
    {
        if (url is null) return "(none)";
        string shown = new(url.Take(200).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return shown.Length == 0 ? "(empty)" : shown;
    }
}
