using NeonGarage.Engine.Audio;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell;

/// <summary>The sound-effects volume slider beside the music one: every source but the music goes through it.</summary>
public sealed class SoundEffectsVolume : GameBehaviour
{
    public Slider? VolumeSlider;

    public override void Start()
    {
        float v = Stored(Store);
        Host.Audio.SetBusVolume(AudioBus.Effects, v);
        if (VolumeSlider is not null) VolumeSlider.Value = v;
    }

    public void ChangeVolume(float volume)
    {
        if (!float.IsFinite(volume)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        Store.Write(Profile.EffectsVolume, volume);
        Host.Audio.SetBusVolume(AudioBus.Effects, volume);
    }

    /// <summary>The stored effects volume within 0..1; missing or damaged reads as full.</summary>
    public static float Stored(IKeyValueStore store)
    {
        return store.Read(Profile.EffectsVolume);
    }
}
