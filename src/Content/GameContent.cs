using NeonGarage.Content.Scenes;
using NeonGarage.Content.Scenes.Garage;
using NeonGarage.Content.Scenes.MainMenu;
using NeonGarage.Content.Scenes.Track;
using NeonGarage.Assets.Tracks;
using NeonGarage.Assets.Audio.Music;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Platform;

namespace NeonGarage.Content;

/// <summary>Wires the game's content into a host: services and the scene list.</summary>
public static class GameContent
{
    public const string MainMenuScene = SceneNames.MainMenu;
    public const string GarageScene = SceneNames.Garage;

    public static string FirstScene => MainMenuScene;

    /// <summary>Prepare the songs (cached in <paramref name="folder"/>) on worker threads; the music starts once they are ready.</summary>
    public static void StartMusic(GameHost host, string folder) => SongLibrary.Start(host, folder);

    public static void Register(GameHost host, IKeyValueStore store)
    {
        host.Services.Set(store);
        host.Audio.SetBusVolume(AudioBus.Effects, SoundEffectsVolume.Stored(store));
        Game.Driving.DrivingBindings.Of(host); // the profile's driving keys on the input's axes
        var liveries = new LiveryFileStore();
        liveries.RemoveLeftovers(); // what a save killed before its move left
        host.Services.Set<ILiveryFiles>(liveries);
        var pictures = new Game.Paint.LiveryPictures();
        pictures.RemoveLeftovers();
        host.Services.Set(pictures);
        var ghosts = new Game.Driving.GhostStore(); // beside the profile, as the liveries
        ghosts.RemoveLeftovers();
        host.Services.Set(ghosts);
        host.Scenes.Register(MainMenuScene, MainMenuSceneBuilder.Build);
        host.Scenes.Register(GarageScene, TuningSceneBuilder.Build);
        foreach (var design in TrackCatalogue.Designs)
            host.Scenes.Register(design.SceneName, scene => TrackSceneBuilder.Build(scene, design));
    }
}
