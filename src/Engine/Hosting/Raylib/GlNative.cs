using System.Reflection;
using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Hosting.Raylib;

/// <summary>The few OpenGL calls raylib does not wrap (a depth-only clear for overlay cameras).</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    static GlNative()
    {
        try { NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve); }
        catch (InvalidOperationException) { } // someone else resolves for this assembly; the default lookup may still work
    }

    public static void ClearDepth() => glClear(DepthBufferBit);

    [LibraryImport("opengl32")]
    private static partial void glClear(uint mask);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "opengl32") return IntPtr.Zero;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)) return gl;
        if (OperatingSystem.IsMacOS() && NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var mac)) return mac;
        return IntPtr.Zero;
    }
}
