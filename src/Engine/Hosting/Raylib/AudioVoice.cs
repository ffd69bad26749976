using NeonGarage.Engine.Audio;
using Raylib_cs;

namespace NeonGarage.Engine.Hosting.Raylib;

/// <summary>
/// What one sound source is playing: an alias of the clip's sound for one-shots, or a looping
/// stream of the clip for loops (so engine hums have no gap at the seam).
/// </summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;
    public Sound Alias;
    public bool HasAlias;
    public Music Loop;
    public bool HasLoop;
    public bool Started;
}
