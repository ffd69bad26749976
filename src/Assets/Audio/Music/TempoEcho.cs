namespace NeonGarage.Assets.Audio.Music;

/// <summary>A dotted-eighth echo that darkens with each repeat.</summary>
public sealed class TempoEcho(int delaySamples, float feedback = 0.4f)
{
    private readonly float[] _line = new float[Math.Max(1, delaySamples)];
    private int _at;
    private float _tone;

    /// <summary>Replace the send in <paramref name="buffer"/> with its echoes.</summary>
    public void Process(Span<float> buffer)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            float delayed = _line[_at];
            _tone += 0.35f * (delayed - _tone);
            _line[_at] = buffer[i] + _tone * feedback;
            _at = (_at + 1) % _line.Length;
            buffer[i] = delayed;
        }
    }
}
