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
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null; // an odd libX11: let the window library try
            unsafe
            {
                IntPtr display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (display == IntPtr.Zero) return $"the X display \"{name}\" does not answer";
                try { return GlRefusal(display, name); }
                finally { ((delegate* unmanaged<IntPtr, int>)close)(display); }
            }
        }
        finally { NativeLibrary.Free(x11); }
    }

    // Without GLX on the server, or without the context version the window library asks for, it would crash.
    private static unsafe string? GlRefusal(IntPtr display, string name)
    {
        // libGL stays loaded: the window library loads it next, and unloading a GL driver is not safe.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null; // the window library names what is missing itself
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out var query)) return null;
        int error, eventBase;
        if (((delegate* unmanaged<IntPtr, int*, int*, int>)query)(display, &error, &eventBase) == 0)
            return $"the X display \"{name}\" offers no OpenGL (GLX)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try { return GlxContextProbe.Refusal(x11, gl, display); }
        finally { NativeLibrary.Free(x11); }
    }
}
