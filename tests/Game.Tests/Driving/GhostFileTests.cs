/*
 * Checks that a ghost lap survives the trip through GhostFile's bytes, that damaged files are
 * refused with a reason, and that GhostStore keeps such files on disk. Most tests build a lap with
 * Lap, write it, change the bytes and read them back. A read gives either a lap or a refusal text.
 * The edits rely on fixed places in the file: the version at byte 4, the pose count at 24, the kit
 * count at 28 and the checksum in the last four bytes.
 */
using System.Buffers.Binary;
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Files;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Tests.Driving;

public sealed class GhostFileTests
{
    /// <summary>
    /// Every pose differs from its neighbours, so a swapped or shifted one shows. With 100 poses
    /// the last stands at 1.98 s and the lap time is 1.99 s, just past it. A null kit stands for a
    /// lap whose kit is not known.
    /// </summary>
    private static GhostLap Lap(int poses = 100, int track = 2, int[]? kit = null)
    {
        var positions = new Vector3[poses];
        var rotations = new Quaternion[poses];
        for (int i = 0; i < poses; i++)
        {
            positions[i] = new Vector3(i * 0.5f, 0.3f, -i);
            rotations[i] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.01f);
        }
        return new GhostLap(track, 3, poses * 0.02f - 0.01f, 0.02f, [0f, 0.5f, 1.2f], positions, rotations, kit);
    }

    [Fact]
    public void ALapWrittenReadsBackPoseForPose()
    {
        // 65535 is the largest value an unsigned 16-bit number holds, so the kit covers that edge
        // as well as zero.
        var lap = Lap(kit: [1, 0, 2, 3, 0, 65535, 4]);
        var read = GhostFile.Read(GhostFile.Write(lap));
        Assert.Null(read.Refusal);
        var back = read.Lap!;
        Assert.Equal((lap.Track, lap.Car, lap.LapSeconds, lap.StepSeconds), (back.Track, back.Car, back.LapSeconds, back.StepSeconds));
        Assert.Equal(lap.Kit, back.Kit);
        Assert.Equal(lap.Splits, back.Splits);
        Assert.Equal(lap.Positions, back.Positions);
        // Rotations are compared within about 1.6° and by the absolute dot product, as q and -q
        // are the same rotation.
        for (int i = 0; i < lap.Count; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(lap.Rotations[i], back.Rotations[i])) > 0.9999f);

        back.Sample(0.03f, out var between, out _); // halfway from step 1 to step 2
        Assert.Equal(new Vector3(0.75f, 0.3f, -1.5f), between);
        // A time past the end holds the last pose.
        back.Sample(99f, out var end, out _);
        Assert.Equal(lap.Positions[^1], end);
    }

    [Fact]
    public void AFileOfTheFirstVersionStillReadsAsALapWhoseKitIsNotKnown()
    {
        // The first files had no kit after the header: the same lap, two bytes shorter, its own checksum.
        var lap = Lap();
        var file = GhostFile.Write(lap).ToList();
        // This takes out the kit count. It is enough only because the lap has no kit, so no
        // entries follow the count.
        file.RemoveRange(28, 2);
        var first = file.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(first.AsSpan(4), 1);
        // The checksum covers everything before its own four bytes, so it is computed last, after
        // the other edits; otherwise the file would be refused for it.
        BinaryPrimitives.WriteUInt32LittleEndian(first.AsSpan(first.Length - 4), NeonGarage.Game.Platform.Png.Crc32.Of(first.AsSpan(0, first.Length - 4)));

        var read = GhostFile.Read(first);
        Assert.Null(read.Refusal);
        Assert.Null(read.Lap!.Kit);
        Assert.Equal((lap.Car, lap.Count), (read.Lap.Car, read.Lap.Count));
        Assert.Equal(lap.Splits, read.Lap.Splits);
        Assert.Equal(lap.Positions, read.Lap.Positions);
        Assert.Null(GhostFile.Read(GhostFile.Write(lap)).Lap!.Kit); // nor does a new one without a kit make one up
    }

    /// <summary>
    /// Pairs a word the refusal must contain with the damage that causes it. The edits to the
    /// version and the counts leave the old checksum in place, so the reader has to name those
    /// faults rather than a checksum mismatch. The random bytes use a fixed seed and are the same
    /// in each run.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "truncated", b => b[..10] },
        { "truncated", b => [] },
        { "version", b => { BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(4), 9); return b; } },
        { "not a ghost", b => new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), b.Length) },
        { "checksum", b => { b[200] ^= 0x40; return b; } },
        { "pose count", b => { BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(24), uint.MaxValue); return b; } },
        { "trailing", b => [.. b, 0] },
        { "kit count", b => { BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(28), GhostFile.MaxKitParts + 1); return b; } },
        { "truncated", b => { BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(28), 9); return b; } }, // a kit the file does not hold
        { "too large", b => new byte[GhostFile.MaxBytes + 1] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsRefusedWithItsReason(string reason, Func<byte[], byte[]> damage)
    {
        // The file is written anew for each case, so damage done in place does not reach the next
        // one.
        var read = GhostFile.Read(damage(GhostFile.Write(Lap())));
        Assert.Null(read.Lap);
        Assert.Contains(reason, read.Refusal);
    }

    [Fact]
    public void AValueOutOfRangeUnderAGoodChecksumIsStillRefused()
    {
        // A file that was written whole but holds nonsense: a NaN position.
        var bad = Lap();
        // The NaN goes in before writing, so the checksum matches it and only a check of the
        // values can refuse the lap.
        bad.Positions[40] = new Vector3(float.NaN, 0, 0);
        Assert.Null(GhostFile.Read(GhostFile.Write(bad)).Lap);
    }

    [Fact]
    public void TheStoreKeepsOneGhostPerTrackAndReadsABrokenOneAsNoneWithOneLogLine()
    {
        var folder = Directory.CreateTempSubdirectory("ghosts-");
        try
        {
            var store = new GhostStore(folder.FullName);
            // The log is the second result under test: a missing ghost adds no line, a broken one
            // adds one.
            var log = new ConsoleLog(echo: false);
            Assert.Null(store.Read(2, log)); // none yet, nothing to say
            Assert.Empty(log.Lines);

            Assert.True(store.Write(Lap(track: 2), log));
            Assert.Equal(100, store.Read(2, log)!.Count);
            Assert.Null(store.Read(1, log));
            Assert.Equal(["Ghost_2.ghost"], Directory.GetFiles(store.Folder).Select(Path.GetFileName)); // no temporary file beside it

            // What a write killed before its move left, from this build and an earlier one, goes; the ghost stays.
            File.WriteAllBytes(AtomicFile.TemporaryPathFor(store.PathOf(1)), [1, 2, 3]);
            File.WriteAllBytes(store.PathOf(1) + ".tmp", [1, 2, 3]);
            // The count covers both leftovers of track 1, under the current temporary name and the
            // plain .tmp one.
            Assert.Equal(2, store.RemoveLeftovers());
            Assert.Equal(["Ghost_2.ghost"], Directory.GetFiles(store.Folder).Select(Path.GetFileName));

            // Cut to 300 bytes, the file keeps its header but not all its poses.
            File.WriteAllBytes(store.PathOf(2), GhostFile.Write(Lap(track: 2))[..300]);
            Assert.Null(store.Read(2, log));
            Assert.Single(log.Lines);
            Assert.Contains("truncated", log.Lines[0]);

            File.Copy(store.PathOf(2), store.PathOf(1), overwrite: true);
            File.WriteAllBytes(store.PathOf(1), GhostFile.Write(Lap(track: 2)));
            Assert.Null(store.Read(1, log)); // another track's lap under this track's name
            Directory.CreateDirectory(store.PathOf(0));
            Assert.Null(store.Read(0, log)); // a folder where the file should be
            // One line each for the cut file, the wrong track and the folder.
            Assert.Equal(3, log.Lines.Count);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
