/*
 * Points ALSA at a temporary configuration file and checks which SoundOutput value the probe
 * reports for the default device. The variable is set through libc before the probe runs and put
 * back in the finally block, so later tests see the former setting.
 */
using System.Runtime.InteropServices;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed partial class SoundOutputProbeTests
{
    // ALSA reads the file named by ALSA_CONFIG_PATH again whenever the name changes; it reads the C environment.
    [Theory]
    [InlineData("pcm.!default { type null }\n", "Null")]
    [InlineData("", "Absent")]
    [InlineData("pcm.!default { type file slave.pcm \"nowhere\" file \"/dev/null\" }\npcm.nowhere { type null }\n", "Present")]
    public void TheDefaultOutputIsTold(string config, string expected)
    {
        // Elsewhere than on Linux with libasound the cases return early and count as passed.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _)) return;
        var file = Path.GetTempFileName();
        var before = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");
        try
        {
            File.WriteAllText(file, config);
            setenv("ALSA_CONFIG_PATH", file, 1);
            Assert.Equal(Enum.Parse<SoundOutput>(expected), SoundOutputProbe.DefaultOutput());
        }
        finally
        {
            // Null means the variable was not set at all, so it is removed rather than set to an
            // empty string.
            if (before is null) unsetenv("ALSA_CONFIG_PATH");
            else setenv("ALSA_CONFIG_PATH", before, 1);
            File.Delete(file);
        }
    }

    /// <summary>
    /// Environment.SetEnvironmentVariable changes only .NET's own copy on Unix, which native code
    /// does not see.
    /// </summary>
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
