/*
 * Predicts each byte from its neighbours: a to the left, b above, c above left. Filter stores the
 * difference and Unfilter adds the prediction back, both wrapping modulo 256, so the same type,
 * prior row and bpp restore the row exactly. Neighbours are bpp bytes apart and count as zero
 * before the first pixel.
 */
namespace NeonGarage.Game.Platform.Png;

/// <summary>The five PNG scanline filters (none, sub, up, average, Paeth).</summary>
internal static class PngFilters
{
    public const int None = 0, Sub = 1, Up = 2, Average = 3, Paeth = 4;

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b; both directions need
    /// that same order. For a=10, b=20, c=15, p is 15 and c wins.
    /// </summary>
    public static byte PaethPredictor(byte a, byte b, byte c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>Undo a filter in place; <paramref name="prior"/> is the previous unfiltered row (zeros for the first).</summary>
    public static bool Unfilter(int type, Span<byte> row, ReadOnlySpan<byte> prior, int bpp)
    {
        switch (type)
        {
            case None:
                return true;
            case Sub:
                // Runs left to right because row[i - bpp] must already be restored; the first
                // pixel has no left neighbour and stays as it is.
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case Up:
                for (int i = 0; i < row.Length; i++) row[i] += prior[i];
                return true;
            case Average:
                // The sum is halved as an int before narrowing: 200 and 101 give 150, where a byte
                // sum would wrap.
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + prior[i]) >> 1);
                return true;
            case Paeth:
                for (int i = 0; i < row.Length; i++)
                {
                    byte a = i >= bpp ? row[i - bpp] : (byte)0;
                    byte c = i >= bpp ? prior[i - bpp] : (byte)0;
                    row[i] += PaethPredictor(a, prior[i], c);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>Apply a filter to <paramref name="row"/> into <paramref name="output"/>.</summary>
    public static void Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prior, int bpp, Span<byte> output)
    {
        for (int i = 0; i < row.Length; i++)
        {
            byte a = i >= bpp ? row[i - bpp] : (byte)0;
            byte b = prior[i];
            byte c = i >= bpp ? prior[i - bpp] : (byte)0;
            output[i] = type switch
            {
                Sub => (byte)(row[i] - a),
                Up => (byte)(row[i] - b),
                Average => (byte)(row[i] - ((a + b) >> 1)),
                Paeth => (byte)(row[i] - PaethPredictor(a, b, c)),
                _ => row[i],
            };
        }
    }
}
