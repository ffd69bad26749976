/*
 * Turns the argument array into one immutable record for the program's start, pairing each switch
 * with the value after it.
 */
namespace NeonGarage.App;

/// <summary>Command-line options: a playtest script to follow, where its screenshots go, a frame cap.</summary>
public sealed record AppOptions(string? ScriptPath, string ShotFolder, int? MaxFrames)
{
    public static AppOptions Parse(string[] args)
    {
        // Paths are made absolute while parsing, because the program later changes its working
        // directory to the run folder.
        string? script = null;
        string shots = Directory.GetCurrentDirectory();
        int? maxFrames = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--script" when i + 1 < args.Length:
                    script = Path.GetFullPath(args[++i]);
                    break;
                case "--shots" when i + 1 < args.Length:
                    shots = Path.GetFullPath(args[++i]);
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n):
                    maxFrames = n;
                    i++;
                    break;
                default:
                    // Also reached when a known switch lacks its value or --frames is given a
                    // non-number, since the guards above then fail. The program prints the message
                    // and exits with 2.
                    throw new ArgumentException($"unknown option \"{args[i]}\" (use --script FILE [--shots DIR] [--frames N])");
            }
        }
        return new AppOptions(script, shots, maxFrames);
    }
}
