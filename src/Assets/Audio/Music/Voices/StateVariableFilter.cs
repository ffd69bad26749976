namespace NeonGarage.Assets.Audio.Music.Voices;

/// <summary>A two-pole resonant low-pass (Chamberlin), stable for cut-offs well below a sixth of the rate.</summary>
public struct StateVariableFilter
{
    private float _low, _band;

    public float LowPass(float x, float cutoff, float rate, float damping = 0.7f)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Min(cutoff, rate / 7f) / rate);
        _low += f * _band;
        float high = x - _low - damping * _band;
        _band += f * high;
        return _low;
    }

    public float BandPass(float x, float cutoff, float rate, float damping = 0.7f)
    {
        LowPass(x, cutoff, rate, damping);
        return _band;
    }
}
