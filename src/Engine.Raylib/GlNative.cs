using System.Reflection;
using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>The few GL calls Raylib-cs does not offer as needed: a depth-only clear for overlay cameras, framebuffer copies.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;

    static GlNative()
    {
        try { NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve); }
        catch (InvalidOperationException) { } // someone else resolves for this assembly; the default lookup may still work
    }

    public static void ClearDepth() => glClear(DepthBufferBit);

    /// <summary>Copy between the bound read and draw framebuffers (Raylib-cs binds this call without its arguments).</summary>
    public static void BlitFramebuffer(int srcWidth, int srcHeight, int dstWidth, int dstHeight, int mask) =>
        rlBlitFramebuffer(0, 0, srcWidth, srcHeight, 0, 0, dstWidth, dstHeight, mask);

    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Stretch the bound read framebuffer's colour over the bound draw framebuffer, filtered.</summary>
    public static void BlitColorLinear(int srcWidth, int srcHeight, int dstWidth, int dstHeight) =>
        glBlitFramebuffer(0, 0, srcWidth, srcHeight, 0, 0, dstWidth, dstHeight, ColorBufferBit, Linear);

    private const uint ColorBufferBit = 0x00004000;
    private const int Linear = 0x2601;

    [LibraryImport("opengl32")]
    private static partial void glClear(uint mask);

    [LibraryImport("opengl32")]
    private static partial void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, int filter);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "opengl32") return IntPtr.Zero;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)) return gl;
        if (OperatingSystem.IsMacOS() && NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var mac)) return mac;
        return IntPtr.Zero;
    }
}
