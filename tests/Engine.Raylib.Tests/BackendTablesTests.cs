/*
 * Checks two of the backend's conversions by value: every engine key has an entry in the input
 * device's key table, and float samples become a correct WAV byte image.
 */
using NeonGarage.Engine.Raylib;
using NeonGarage.Engine.Input;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed class BackendTablesTests
{
    [Fact]
    public void EveryKeyHasARaylibKey()
    {
        var mapped = RaylibInputDevice.Keys.Select(k => k.Key).ToHashSet();
        // Listing the leftovers makes a failure show which enum values lack a table entry; None
        // stands for no key and is exempt.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void WavImageHoldsTheClampedSamples()
    {
        // Over-range input clamps and NaN becomes silence; 0.5 x 32767 = 16383.5 rounds to 16384.
        var pcm = WavEncoder.ToPcm16([0f, 1f, -1f, 2f, float.NaN, 0.5f]);
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, pcm);
        var bytes = new byte[WavEncoder.HeaderBytes + pcm.Length * 2];
        WavEncoder.Write(bytes, pcm, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(pcm.Length * 2, BitConverter.ToInt32(bytes, 40));
        // Sample 5 starts 5 x 2 = 10 bytes past the header.
        Assert.Equal(16384, BitConverter.ToInt16(bytes, WavEncoder.HeaderBytes + 10));
        Assert.Single(WavEncoder.ToPcm16([])); // an empty clip still makes a valid, silent sound
    }
}
