using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Finds GL entry points through the current context. Windows' opengl32.dll exports only OpenGL 1.1
/// (and the wgl calls); everything later comes from wglGetProcAddress, so anything above 1.1 is
/// looked up here rather than imported from the system library. Needs a current context (the window).
/// </summary>
internal static partial class GlProcLoader
{
    private const string WindowsGl = "opengl32";
    private const string LinuxGl = "libGL.so.1";
    private const string MacGl = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    /// <summary>The entry point's address, or zero when this system's GL has none by that name.</summary>
    public static IntPtr Find(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            IntPtr address = FromContext(wglGetProcAddress(name));
            return address != IntPtr.Zero ? address : Export(WindowsGl, name);
        }
        if (OperatingSystem.IsMacOS()) return Export(MacGl, name);
        IntPtr glx = Export(LinuxGl, "glXGetProcAddressARB");
        if (glx != IntPtr.Zero)
        {
            unsafe
            {
                IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(name);
                try
                {
                    IntPtr address = ((delegate* unmanaged<IntPtr, IntPtr>)glx)(utf8);
                    if (address != IntPtr.Zero) return address;
                }
                finally { Marshal.FreeCoTaskMem(utf8); }
            }
        }
        return Export(LinuxGl, name);
    }

    /// <summary>The entry point, or an exception that names it when the driver has none.</summary>
    public static IntPtr Require(string name)
    {
        IntPtr address = Find(name);
        return address != IntPtr.Zero ? address : throw new EntryPointNotFoundException($"the GL driver offers no {name}");
    }

    /// <summary>Some Windows drivers answer 1, 2, 3 or -1 for a name they lack instead of null.</summary>
    public static IntPtr FromContext(IntPtr answer) => answer.ToInt64() is >= -1 and <= 3 ? IntPtr.Zero : answer;

    private static IntPtr Export(string library, string name) =>
        NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : IntPtr.Zero;

    [LibraryImport(WindowsGl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr wglGetProcAddress(string name);
}
