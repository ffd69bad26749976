/*
 * Keeps the volume slider, the store and the live source in step; MusicPlayer rereads the store as
 * each song starts, so a change made only on the source would be lost then.
 */
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Shell;

/// <summary>The music volume slider: shows the stored volume, stores and applies each change.</summary>
public sealed class MusicPlayerChangeVolume : GameBehaviour
{
    public Slider? VolumeSlider;

    public override void Start()
    {
        float v = MusicPlayer.StoredVolume(Store);
        if (MusicPlayer.Find(Host)?.Source is { } source) source.Volume = v;
        if (VolumeSlider is not null) VolumeSlider.Value = v;
    }

    public void ChangeVolume(float volume)
    {
        // Math.Clamp lets NaN through, so it is rejected first; a finite 1.3 is stored as 1.
        if (!float.IsFinite(volume)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        Store.Write(Profile.MusicVolume, volume);
        if (MusicPlayer.Find(Host)?.Source is { } source) source.Volume = volume;
    }
}
