/*
 * Turns the command line into an immutable record that start-up reads before it opens the log, the
 * store or the window. Parse walks the arguments once and swaps the record for a changed copy at
 * each option, so a repeated option keeps its last value. Its two local functions share the loop's
 * index and current argument. Bad input leaves as an ArgumentException, which the entry point
 * prints before returning exit code 2.
 */
using NeonGarage.Engine.Rendering;

namespace NeonGarage.App;

/// <summary>
/// The command line: the player's options (a profile folder, window or full screen and quality for this
/// run, help, version) and the playtest driver's (a script to follow, where its screenshots go, a frame cap).
/// </summary>
public sealed record AppOptions
{
    public string? ScriptPath { get; init; }
    /// <summary>
    /// Read when the record is made, before start-up moves the working directory to the run folder,
    /// so the default is where the game was launched.
    /// </summary>
    public string ShotFolder { get; init; } = Directory.GetCurrentDirectory();
    public int? MaxFrames { get; init; }
    public string? DataFolder { get; init; }
    /// <summary>
    /// Null means neither switch was given, which lets the stored choice stand; false is an
    /// explicit --windowed.
    /// </summary>
    public bool? FullScreen { get; init; }
    public int? Quality { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    public const string Help = """
        Usage: NeonGarage [options]

          --help             show this list and exit
          --version          print the game's version and exit
          --data DIR         keep the profile (and this run's caches and logs) in DIR; NEON_GARAGE_DATA does the same
          --windowed         play in a window this run
          --fullscreen       play full screen this run
          --quality N        graphics quality 0 (fastest) to 4 (best looking) this run

        For playtests:
          --script FILE      follow a playtest script, then exit (0: every check held)
          --shots DIR        where the script's screenshots go (default: the current folder)
          --frames N         stop after N frames
        """;

    /// <summary>
    /// Quoted in error messages. A new option has to be added here, in Help and in Parse's switch,
    /// as nothing ties the three together.
    /// </summary>
    private const string Known = "--help, --version, --data DIR, --windowed, --fullscreen, --quality N, --script FILE, --shots DIR, --frames N";

    /// <exception cref="ArgumentException">An unknown option or a missing or bad value; the message says what is known.</exception>
    public static AppOptions Parse(string[] args)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string Value()
            {
                // Two leading dashes mark the next option, so "--data --windowed" fails here. A
                // single dash passes: "--quality -1" is refused later by Number's range test.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{arg} needs a value (known options: {Known})");
                // Advancing the loop's own index keeps the value from being read as an option on
                // the next pass.
                return args[++i];
            }
            int Number(int min, int max)
            {
                string text = Value();
                return int.TryParse(text, out int n) && n >= min && n <= max
                    ? n
                    : throw new ArgumentException($"{arg} takes a whole number from {min} to {max}, not \"{text}\"");
            }
            // Paths are made absolute now because the working directory changes later in start-up.
            // --help does not end the loop, so a bad option after it still throws.
            options = arg switch
            {
                "--help" or "-h" or "-?" or "/?" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                "--data" => options with { DataFolder = Path.GetFullPath(Value()) },
                "--windowed" => options with { FullScreen = false },
                "--fullscreen" => options with { FullScreen = true },
                "--quality" => options with { Quality = Number(RenderQuality.Lowest, RenderQuality.Highest) },
                "--script" => options with { ScriptPath = Path.GetFullPath(Value()) },
                "--shots" => options with { ShotFolder = Path.GetFullPath(Value()) },
                "--frames" => options with { MaxFrames = Number(1, int.MaxValue) },
                _ => throw new ArgumentException($"unknown option \"{arg}\" (known options: {Known}; --help explains them)"),
            };
        }
        return options;
    }
}
