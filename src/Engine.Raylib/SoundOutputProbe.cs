using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib;

/// <summary>What the system's default sound output is, asked of ALSA before the mixer starts.</summary>
internal enum SoundOutput
{
    /// <summary>Not answerable here (not Linux, or no ALSA library): let the mixer find out.</summary>
    Unknown,
    /// <summary>A device that plays (or records, like ALSA's file output).</summary>
    Present,
    /// <summary>ALSA's null device: it takes samples as fast as they come, so a mixer feeding it spins a core.</summary>
    Null,
    /// <summary>No default device opens.</summary>
    Absent,
}

/// <summary>
/// Opens ALSA's default playback device for a moment, with ALSA's own error printing turned off, so a
/// machine without a sound card gets one line from the game instead of the library's many.
/// </summary>
internal static unsafe partial class SoundOutputProbe
{
    private const string Alsa = "libasound.so.2";
    private const int PlaybackStream = 0, NonBlocking = 1, NullType = 4;

    public static SoundOutput DefaultOutput()
    {
        if (!OperatingSystem.IsLinux()) return SoundOutput.Unknown;
        if (!NativeLibrary.TryLoad(Alsa, out var lib)) return SoundOutput.Unknown;
        try
        {
            snd_lib_error_set_handler((nint)(delegate* unmanaged<nint, int, nint, int, nint, void>)&Quiet);
            try
            {
                nint pcm;
                if (snd_pcm_open(&pcm, "default", PlaybackStream, NonBlocking) < 0 || pcm == 0) return SoundOutput.Absent;
                int type = snd_pcm_type(pcm);
                snd_pcm_close(pcm);
                return type == NullType ? SoundOutput.Null : SoundOutput.Present;
            }
            finally { snd_lib_error_set_handler(0); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return SoundOutput.Unknown; }
        finally { NativeLibrary.Free(lib); }
    }

    // ALSA's handler is variadic; this one reads none of its arguments.
    [UnmanagedCallersOnly]
    private static void Quiet(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport(Alsa, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(nint* pcm, string name, int stream, int mode);

    [LibraryImport(Alsa)]
    private static partial int snd_pcm_type(nint pcm);

    [LibraryImport(Alsa)]
    private static partial int snd_pcm_close(nint pcm);

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(nint handler);
}
