using NeonGarage.Assets.Audio.Music;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Shell;

namespace NeonGarage.Content.Scenes.Shell;

/// <summary>
/// Gives a scene its music: a player kept across scene changes (the first one made lives on,
/// later scenes' copies remove themselves) and, when the running player is in another section,
/// a switch to this scene's. Within one section the song plays on from scene to scene.
/// </summary>
public static class MusicSetup
{
    public static void Add(Scene scene, string section)
    {
        var library = scene.Host.Services.Find<SongLibrary>();
        var running = MusicPlayer.Find(scene.Host);
        if (running is not null && running.GameObject.Scene == scene) return; // built twice into one scene
        var go = scene.Create("MusicPlayer");
        go.KeepAcrossScenes = true;
        go.AddComponent(new AudioSource { Bus = AudioBus.Music });
        go.AddComponent(new MusicPlayer
        {
            SectionName = section,
            TuningMusic = library?.Tuning ?? new(),
            RaceMusic = library?.Race ?? new(),
        });
        if (running is not null && running.SectionName != section)
            scene.Create("MusicSection").AddComponent(new MusicPlayerChangeSection { Section = section });
    }
}
