namespace NeonGarage.Assets.Audio.Music;

/// <summary>One block of a song being mixed: drums (never ducked), music (ducked under the kick), and the reverb and echo sends.</summary>
public sealed class MixBuses(int size)
{
    public readonly float[] Drums = new float[size];
    public readonly float[] Music = new float[size];
    public readonly float[] Reverb = new float[size];
    public readonly float[] Echo = new float[size];

    public void Clear()
    {
        Array.Clear(Drums);
        Array.Clear(Music);
        Array.Clear(Reverb);
        Array.Clear(Echo);
    }
}
