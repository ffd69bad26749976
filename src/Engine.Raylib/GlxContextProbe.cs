using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Makes and drops the OpenGL 3.3 core context the window library will ask for, on an open X display:
/// when the driver refuses it, raylib crashes in its own start instead of saying so.
/// </summary>
internal static unsafe class GlxContextProbe
{
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxDoubleBuffer = 5;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;

    [ThreadStatic] private static bool _xError;

    /// <summary>Null when a 3.3 core context can be made, else why not.</summary>
    public static string? Refusal(IntPtr x11, IntPtr gl, IntPtr display)
    {
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler)
            || !NativeLibrary.TryGetExport(x11, "XSync", out var sync)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var xFree)
            || !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContext)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc))
            return null; // an unusual GL library: let the window library try

        int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
        int* configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        int count = 0;
        IntPtr* configs = ((delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)chooseConfig)(display, screen, configAttributes, &count);
        if (configs == null || count == 0) return "the graphics driver offers no double-buffered OpenGL window";

        IntPtr createName = Marshal.StringToHGlobalAnsi("glXCreateContextAttribsARB");
        IntPtr previous = IntPtr.Zero;
        try
        {
            var create = ((delegate* unmanaged<IntPtr, IntPtr>)getProc)(createName);
            if (create == IntPtr.Zero) return "the graphics driver cannot make an OpenGL 3.3 context";

            // A refused context is reported as an X error, whose default handler would end the process.
            _xError = false;
            previous = ((delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)setHandler)(&OnXError);
            int* contextAttributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
            IntPtr context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(display, configs[0], IntPtr.Zero, 1, contextAttributes);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display, 0);
            if (context != IntPtr.Zero) ((delegate* unmanaged<IntPtr, IntPtr, void>)destroyContext)(display, context);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display, 0);
            return context == IntPtr.Zero || _xError ? "the graphics driver refused an OpenGL 3.3 context (the game needs OpenGL 3.3)" : null;
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, IntPtr>)setHandler)(previous);
            Marshal.FreeHGlobal(createName);
            ((delegate* unmanaged<IntPtr, int>)xFree)((IntPtr)configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        _xError = true;
        return 0;
    }
}
