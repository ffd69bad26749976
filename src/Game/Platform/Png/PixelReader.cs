/*
 * Looks up or scales the samples of one pixel according to the image's colour type. Read fetches
 * raw values through Sample, compares them with the transparent colour where there is one, and
 * widens or narrows them with To8. The palette holds four bytes per entry, while the transparent
 * colour stays as two-byte big-endian words. Only a palette lookup can make Read return false.
 */
namespace NeonGarage.Game.Platform.Png;

/// <summary>Turns one pixel of an unfiltered PNG row into 8-bit RGBA.</summary>
internal sealed class PixelReader(PngHeader header, byte[]? palette, byte[]? transparent)
{
    private readonly int _depth = header.BitDepth;
    private readonly int _maxSample = (1 << header.BitDepth) - 1;

    public bool Read(ReadOnlySpan<byte> row, int x, Span<byte> rgba)
    {
        switch (header.ColorType)
        {
            case PngHeader.Palette:
            {
                int index = Sample(row, x, 0);
                // With 3 entries the palette is 12 bytes: index 2 starts at 8 and passes, index 3
                // gives 12 and fails, which makes the decoder drop the image.
                if (palette is null || index * 4 >= palette.Length) return false;
                palette.AsSpan(index * 4, 4).CopyTo(rgba);
                return true;
            }
            case PngHeader.Grey:
            {
                int v = Sample(row, x, 0);
                byte g = To8(v);
                rgba[0] = rgba[1] = rgba[2] = g;
                // The match uses the sample before scaling, because 16-bit 0x1234 and 0x1235 both
                // become 0x12 although only one may be the transparent value.
                rgba[3] = transparent is not null && v == Word(transparent, 0) ? (byte)0 : (byte)255;
                return true;
            }
            case PngHeader.GreyAlpha:
                rgba[0] = rgba[1] = rgba[2] = To8(Sample(row, x, 0));
                rgba[3] = To8(Sample(row, x, 1));
                return true;
            case PngHeader.Rgb:
            {
                int r = Sample(row, x, 0), g = Sample(row, x, 1), b = Sample(row, x, 2);
                rgba[0] = To8(r);
                rgba[1] = To8(g);
                rgba[2] = To8(b);
                bool clear = transparent is not null && r == Word(transparent, 0) && g == Word(transparent, 2) && b == Word(transparent, 4);
                rgba[3] = clear ? (byte)0 : (byte)255;
                return true;
            }
            default:
                for (int c = 0; c < 4; c++) rgba[c] = To8(Sample(row, x, c));
                return true;
        }
    }

    /// <summary>Channel <paramref name="channel"/> of pixel <paramref name="x"/> at the image's own depth.</summary>
    private int Sample(ReadOnlySpan<byte> row, int x, int channel)
    {
        int channels = header.Channels;
        if (_depth == 8) return row[x * channels + channel];
        if (_depth == 16)
        {
            int i = (x * channels + channel) * 2;
            return row[i] << 8 | row[i + 1];
        }
        int bit = x * _depth; // depths below 8 only occur with one channel
        // The leftmost pixel sits in the highest bits. At depth 2, x = 5 gives bit 10, so byte 1
        // and shift 8 - 2 - 2 = 4.
        int shift = 8 - _depth - bit % 8;
        return (row[bit / 8] >> shift) & _maxSample;
    }

    private byte To8(int sample) => _depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / _maxSample),
    };

    private static int Word(byte[] b, int i) => b[i] << 8 | b[i + 1];
}
