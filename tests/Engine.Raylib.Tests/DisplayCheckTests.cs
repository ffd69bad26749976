/*
 * Runs DisplayCheck.Missing on a faked environment and a faked X probe, so no row depends on the
 * screen of the machine running the tests.
 */
using NeonGarage.Engine.Raylib;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "", true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":0", null, true, null)]
    [InlineData(":9", null, true, "no X at :9")]
    [InlineData(null, "wayland-0", true, null)]
    [InlineData(null, null, false, null)] // Windows and macOS: the window itself reports a failure
    public void A_window_needs_a_display_that_answers(string? display, string? wayland, bool linux, string? expected)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        // The fake probe accepts only :0, so the :9 row gets the probe's own text back, while
        // wayland-0 must pass although this probe would reject that name.
        string? why = DisplayCheck.Missing(Env, linux, name => name == ":0" ? null : $"no X at {name}");
        if (expected is null) Assert.Null(why);
        else Assert.StartsWith(expected, why);
    }
}
