using System.Reflection;
using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// The few GL calls Raylib-cs does not offer as needed: a depth-only clear for overlay cameras, framebuffer copies, mipmap levels.
/// Only OpenGL 1.1 calls are imported from the system library; later ones go through <see cref="GlProcLoader"/>.
/// </summary>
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
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, Rgba8 = 0x8058, UnsignedByte = 0x1401, TextureMaxLevel = 0x813D;

    /// <summary>Give the bound 2D texture one RGBA8 level (a new level, or all of one again).</summary>
    public static unsafe void TextureLevel(int level, int width, int height, byte* pixels) =>
        glTexImage2D(Texture2D, level, (int)Rgba8, width, height, 0, Rgba, UnsignedByte, pixels);

    /// <summary>How many levels below the image the bound 2D texture samples from.</summary>
    public static void MaxTextureLevel(int level) => glTexParameteri(Texture2D, TextureMaxLevel, level);

    [LibraryImport("opengl32")]
    private static unsafe partial void glTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport("opengl32")]
    private static partial void glTexParameteri(uint target, uint name, int value);

    [LibraryImport("opengl32")]
    private static partial void glClear(uint mask);

    [LibraryImport("opengl32")]
    private static partial IntPtr glGetString(uint name);

    /// <summary>The driver's name for the renderer ("llvmpipe (LLVM 15.0.6, 256 bits)"), or empty; needs the window's context.</summary>
    public static string RendererName()
    {
        const uint Renderer = 0x1F01, Version = 0x1F02;
        string? renderer = Marshal.PtrToStringUTF8(glGetString(Renderer));
        string? version = Marshal.PtrToStringUTF8(glGetString(Version));
        return string.IsNullOrEmpty(renderer) ? "" : string.IsNullOrEmpty(version) ? renderer : $"{renderer}, OpenGL {version}";
    }

    // GL 3.0: not exported by Windows' opengl32, so it comes from the context.
    private static unsafe delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blitFramebuffer;

    private static unsafe void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, int filter)
    {
        if (_blitFramebuffer == null)
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlProcLoader.Require("glBlitFramebuffer");
        _blitFramebuffer(srcX0, srcY0, srcX1, srcY1, dstX0, dstY0, dstX1, dstY1, mask, filter);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "opengl32") return IntPtr.Zero;
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)) return gl;
        if (OperatingSystem.IsMacOS() && NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var mac)) return mac;
        return IntPtr.Zero;
    }
}
