using System.Text;
using NeonGarage.Engine.Files;

namespace NeonGarage.Game.Platform;

/// <summary>
/// Mappings for pads the window library does not know, in the SDL game controller format (one pad a
/// line: GUID,name,a:b0,...): from SDL_GAMECONTROLLERCONFIG and from gamecontrollerdb.txt in the
/// profile folder. Comments and blank lines are dropped; the file is read up to a bound.
/// </summary>
public static class GamepadMappingText
{
    public const string Variable = "SDL_GAMECONTROLLERCONFIG";
    public const string FileName = "gamecontrollerdb.txt";
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The mappings to hand over, one a line, or null when there are none; <paramref name="problem"/> says why a file was skipped.</summary>
    public static string? Gather(string? variable, string profileFolder, out string? problem)
    {
        problem = null;
        var lines = new StringBuilder();
        Add(lines, variable);
        string path = Path.Combine(profileFolder, FileName);
        try
        {
            // A pipe or a link to a device in its place would hold the start for ever: only a regular file, to the bound.
            if (File.Exists(path)) Add(lines, Encoding.UTF8.GetString(RegularFile.ReadAllBytes(path, MaxFileBytes)).TrimStart('\uFEFF'));
        }
        catch (RefusedFileException e)
        {
            problem = e.Refusal == FileRefusal.TooLarge
                ? $"{path} is larger than {MaxFileBytes / (1024 * 1024)} MB; not read"
                : $"{path} is not a regular file; not read";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} could not be read: {e.Message}";
        }
        return lines.Length == 0 ? null : lines.ToString();
    }

    private static void Add(StringBuilder into, string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.Trim();
            // A mapping has a GUID, a name and at least one binding.
            if (line.Length == 0 || line.StartsWith('#') || line.Count(c => c == ',') < 2) continue;
            into.Append(line).Append('\n');
        }
    }
}
