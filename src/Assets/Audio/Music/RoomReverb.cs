/*
 * Turns a send into reverb in place, sample by sample, so the dry sound is gone from the buffer
 * afterwards. The constructor sizes the delay lines for the sample rate, and Process feeds the
 * combs' sum through the all-passes. Lines, positions and damping carry over between calls, so a
 * stream's blocks must come in order and each stream needs its own instance.
 */
namespace NeonGarage.Assets.Audio.Music;

/// <summary>A small room: four damped feedback combs in parallel, then two all-passes to smear them.</summary>
public sealed class RoomReverb
{
    private readonly float[][] _combs;
    private readonly int[] _combAt;
    private readonly float[] _damp;
    private readonly float[][] _passes;
    private readonly int[] _passAt;

    public RoomReverb(int rate)
    {
        float k = rate / 44100f;
        // Lengths are samples at 44100 Hz, scaled and cut to whole numbers: 1557 becomes 1694 at
        // 48000.
        _combs = new[] { 1557, 1617, 1491, 1422 }.Select(n => new float[(int)(n * k)]).ToArray();
        _combAt = new int[4];
        _damp = new float[4];
        _passes = new[] { 556, 225 }.Select(n => new float[(int)(n * k)]).ToArray();
        _passAt = new int[2];
    }

    /// <summary>Replace the send in <paramref name="buffer"/> with its reverb.</summary>
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i] * 0.25f;
            float sum = 0f;
            for (int c = 0; c < 4; c++)
            {
                var line = _combs[c];
                float y = line[_combAt[c]];
                _damp[c] = y * 0.6f + _damp[c] * 0.4f;
                // The damping weights add up to 1, so 0.83 caps the feedback; at 1 or more the
                // echoes would not die away.
                line[_combAt[c]] = x + _damp[c] * 0.83f;
                _combAt[c] = (_combAt[c] + 1) % line.Length;
                sum += y;
            }
            for (int p = 0; p < 2; p++)
            {
                var line = _passes[p];
                float delayed = line[_passAt[p]];
                float v = sum + delayed * 0.5f;
                line[_passAt[p]] = v;
                sum = delayed - v * 0.5f;
                _passAt[p] = (_passAt[p] + 1) % line.Length;
            }
            buffer[i] = sum;
        }
    }
}
