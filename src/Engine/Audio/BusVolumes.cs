namespace NeonGarage.Engine.Audio;

/// <summary>One master volume per bus, each kept within 0..1 (not a number counts as silent).</summary>
public sealed class BusVolumes
{
    private readonly float[] _volumes = [1f, 1f];

    public float this[AudioBus bus]
    {
        get => _volumes[(int)bus];
        set => _volumes[(int)bus] = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What a source on <paramref name="bus"/> at <paramref name="volume"/> is heard at.</summary>
    public float Apply(AudioBus bus, float volume) => volume * this[bus];
}
