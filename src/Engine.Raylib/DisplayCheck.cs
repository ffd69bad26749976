using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Whether there is a display to open a window on, asked before the window library is: raylib goes on
/// after a failed start and crashes inside its own calls.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open, or null when one may.</summary>
    public static string? Missing() =>
        Missing(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), CanReachX);

    /// <param name="reachX">Whether an X server answers at the given display name; a message when it does not.</param>
    public static string? Missing(Func<string, string?> environment, bool linux, Func<string, string?> reachX)
    {
        if (!linux) return null; // Windows and macOS always have their desktop; a failed window says so itself
        string? x = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x)) return reachX(x);
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "neither DISPLAY nor WAYLAND_DISPLAY is set (start the game from a desktop session)";
    }

    private static string? CanReachX(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return "the X11 library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return null; // an odd libX11: let the window library try
            unsafe
            {
                IntPtr display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero) return $"the X display \"{name}\" does not answer";
                ((delegate* unmanaged<IntPtr, int>)close)(display);
                return null;
            }
        }
        finally { NativeLibrary.Free(lib); }
    }
}
