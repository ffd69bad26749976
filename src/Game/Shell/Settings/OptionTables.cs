namespace NeonGarage.Game.Shell.Settings;

/// <summary>The choices the options screen steps through.</summary>
public static class OptionTables
{
    public readonly record struct Resolution(int Width, int Height, string Label);

    public static IReadOnlyList<Resolution> Resolutions { get; } =
    [
        new(640, 480, "640x480"),
        new(800, 600, "800x600"),
        new(1280, 720, "1280x720"),
    ];

    public static IReadOnlyList<string> QualityLabels { get; } = ["Fastest", "Simple", "Good", "Beautiful", "Fantastic"];

    /// <summary>The density slider's range.</summary>
    public const float MinDensity = 0.5f, MaxDensity = 2f;

    /// <summary>Frame caps offered, in stepping order: the display's rate, fixed rates, none.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [Engine.DisplaySettings.DisplayRate, 30, 60, 120, 144, Engine.DisplaySettings.Uncapped];

    public static string FrameCapLabel(int cap) => cap switch
    {
        Engine.DisplaySettings.DisplayRate => "Display",
        Engine.DisplaySettings.Uncapped => "Unlimited",
        _ => $"{cap} fps",
    };

    public static string OnOff(bool on) => on ? "ON" : "OFF";
}
