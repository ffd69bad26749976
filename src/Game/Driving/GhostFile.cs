using System.Buffers.Binary;
using System.Numerics;
using NeonGarage.Game.Platform.Png;

namespace NeonGarage.Game.Driving;

/// <summary>What reading a ghost file came to: the lap, or why it was refused.</summary>
public readonly record struct GhostReadResult(GhostLap? Lap, string? Refusal)
{
    public static GhostReadResult Refused(string why) => new(null, why);
}

/// <summary>
/// A best lap as a small file: a header (magic, version, counts, track, car, lap time, step), from
/// version 2 the body kit the car wore (a count, then a 16-bit part position per category), the
/// checkpoint times, then per step the position (three floats) and the rotation (four 16-bit
/// fractions), and a CRC-32 of everything before it. Reading checks every count and value against
/// fixed bounds before it trusts the file, so a damaged one is refused, never half read. A version 1
/// file (no kit) still reads, as a lap whose kit is not known.
/// </summary>
public static class GhostFile
{
    public const ushort Version = 2;
    /// <summary>The first version, without the kit; still read.</summary>
    public const ushort FirstVersion = 1;
    /// <summary>Ten minutes of poses at 50 steps a second.</summary>
    public const int MaxPoses = 30000;
    public const int MaxSplits = 64;
    /// <summary>More kit categories than the shop will ever have.</summary>
    public const int MaxKitParts = 16;
    private const int HeaderBytes = 28, KitCountBytes = 2, PoseBytes = 20, TrailerBytes = 4;
    public const int MaxBytes = HeaderBytes + KitCountBytes + MaxKitParts * 2 + MaxSplits * 4 + MaxPoses * PoseBytes + TrailerBytes;
    private const float MaxCoordinate = 100_000f;
    private static ReadOnlySpan<byte> Magic => "NGGH"u8;

    public static byte[] Write(GhostLap lap)
    {
        int poses = Math.Min(lap.Count, MaxPoses), splits = Math.Min(lap.Splits.Length, MaxSplits);
        int kit = Math.Min(lap.Kit?.Length ?? 0, MaxKitParts);
        var bytes = new byte[HeaderBytes + KitCountBytes + kit * 2 + splits * 4 + poses * PoseBytes + TrailerBytes];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(s[6..], (ushort)splits);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], lap.Track);
        BinaryPrimitives.WriteInt32LittleEndian(s[12..], lap.Car);
        BinaryPrimitives.WriteSingleLittleEndian(s[16..], lap.LapSeconds);
        BinaryPrimitives.WriteSingleLittleEndian(s[20..], lap.StepSeconds);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)poses);
        BinaryPrimitives.WriteUInt16LittleEndian(s[HeaderBytes..], (ushort)kit);
        int at = HeaderBytes + KitCountBytes;
        for (int i = 0; i < kit; i++, at += 2) BinaryPrimitives.WriteUInt16LittleEndian(s[at..], (ushort)Math.Clamp(lap.Kit![i], 0, ushort.MaxValue));
        for (int i = 0; i < splits; i++, at += 4) BinaryPrimitives.WriteSingleLittleEndian(s[at..], lap.Splits[i]);
        for (int i = 0; i < poses; i++, at += PoseBytes)
        {
            var p = lap.Positions[i];
            var q = Quaternion.Normalize(lap.Rotations[i]);
            BinaryPrimitives.WriteSingleLittleEndian(s[at..], p.X);
            BinaryPrimitives.WriteSingleLittleEndian(s[(at + 4)..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[(at + 8)..], p.Z);
            BinaryPrimitives.WriteInt16LittleEndian(s[(at + 12)..], Fraction(q.X));
            BinaryPrimitives.WriteInt16LittleEndian(s[(at + 14)..], Fraction(q.Y));
            BinaryPrimitives.WriteInt16LittleEndian(s[(at + 16)..], Fraction(q.Z));
            BinaryPrimitives.WriteInt16LittleEndian(s[(at + 18)..], Fraction(q.W));
        }
        BinaryPrimitives.WriteUInt32LittleEndian(s[at..], Crc32.Of(s[..at]));
        return bytes;
    }

    public static GhostReadResult Read(ReadOnlySpan<byte> s)
    {
        if (s.Length > MaxBytes) return GhostReadResult.Refused("too large");
        if (s.Length < HeaderBytes + TrailerBytes) return GhostReadResult.Refused("truncated");
        if (!s[..4].SequenceEqual(Magic)) return GhostReadResult.Refused("not a ghost file");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(s[4..]);
        if (version != Version && version != FirstVersion) return GhostReadResult.Refused($"version {version}, not {FirstVersion} to {Version}");
        int splits = BinaryPrimitives.ReadUInt16LittleEndian(s[6..]);
        uint poses = BinaryPrimitives.ReadUInt32LittleEndian(s[24..]);
        if (splits < 1 || splits > MaxSplits) return GhostReadResult.Refused("bad checkpoint count");
        if (poses < 2 || poses > MaxPoses) return GhostReadResult.Refused("bad pose count");
        if (version != FirstVersion && s.Length < HeaderBytes + KitCountBytes + TrailerBytes) return GhostReadResult.Refused("truncated");
        int kit = version == FirstVersion ? 0 : BinaryPrimitives.ReadUInt16LittleEndian(s[HeaderBytes..]);
        if (kit > MaxKitParts) return GhostReadResult.Refused("bad kit count");
        long length = ClaimedLength(s);
        if (s.Length < length) return GhostReadResult.Refused("truncated");
        if (s.Length > length) return GhostReadResult.Refused("trailing bytes");
        int end = (int)length - TrailerBytes;
        if (BinaryPrimitives.ReadUInt32LittleEndian(s[end..]) != Crc32.Of(s[..end]))
            return GhostReadResult.Refused("checksum does not match");

        int track = BinaryPrimitives.ReadInt32LittleEndian(s[8..]);
        int car = BinaryPrimitives.ReadInt32LittleEndian(s[12..]);
        float lapSeconds = BinaryPrimitives.ReadSingleLittleEndian(s[16..]);
        float step = BinaryPrimitives.ReadSingleLittleEndian(s[20..]);
        if (track < 0 || car < 0) return GhostReadResult.Refused("bad track or car");
        if (!(lapSeconds > 0f && lapSeconds < 3600f)) return GhostReadResult.Refused("bad lap time");
        if (!(step >= 0.001f && step <= 0.5f)) return GhostReadResult.Refused("bad step");
        if (lapSeconds > (poses + 1) * step) return GhostReadResult.Refused("lap longer than its poses");

        int at = version == FirstVersion ? HeaderBytes : HeaderBytes + KitCountBytes;
        // A part position the car's list lacks shows its stock part, so any number is safe to keep.
        int[]? parts = kit == 0 ? null : new int[kit];
        for (int i = 0; i < kit; i++, at += 2) parts![i] = BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
        var splitTimes = new float[splits];
        for (int i = 0; i < splits; i++, at += 4)
        {
            float t = BinaryPrimitives.ReadSingleLittleEndian(s[at..]);
            if (!(t >= 0f && t <= lapSeconds)) return GhostReadResult.Refused("bad checkpoint time");
            splitTimes[i] = t;
        }
        var positions = new Vector3[poses];
        var rotations = new Quaternion[poses];
        for (int i = 0; i < poses; i++, at += PoseBytes)
        {
            var p = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(s[at..]), BinaryPrimitives.ReadSingleLittleEndian(s[(at + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(s[(at + 8)..]));
            if (!(MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate))
                return GhostReadResult.Refused("position out of range");
            var q = new Quaternion(Unit(s[(at + 12)..]), Unit(s[(at + 14)..]), Unit(s[(at + 16)..]), Unit(s[(at + 18)..]));
            if (q.LengthSquared() < 0.25f) return GhostReadResult.Refused("bad rotation");
            positions[i] = p;
            rotations[i] = Quaternion.Normalize(q);
        }
        return new GhostReadResult(new GhostLap(track, car, lapSeconds, step, splitTimes, positions, rotations, parts), null);
    }

    /// <summary>
    /// The length a file's header gives it, from its version and counts (the checksum is its last four
    /// bytes); -1 while too little is there to say, or for a version this reader does not know.
    /// </summary>
    public static long ClaimedLength(ReadOnlySpan<byte> s)
    {
        if (s.Length < HeaderBytes) return -1;
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(s[4..]);
        long header = HeaderBytes;
        if (version == Version)
        {
            if (s.Length < HeaderBytes + KitCountBytes) return -1;
            header += KitCountBytes + BinaryPrimitives.ReadUInt16LittleEndian(s[HeaderBytes..]) * 2L;
        }
        else if (version != FirstVersion) return -1;
        return header + BinaryPrimitives.ReadUInt16LittleEndian(s[6..]) * 4L + BinaryPrimitives.ReadUInt32LittleEndian(s[24..]) * (long)PoseBytes + TrailerBytes;
    }

    private static short Fraction(float v) => (short)MathF.Round(Math.Clamp(float.IsFinite(v) ? v : 0f, -1f, 1f) * short.MaxValue);

    private static float Unit(ReadOnlySpan<byte> s) => BinaryPrimitives.ReadInt16LittleEndian(s) / (float)short.MaxValue;

}
