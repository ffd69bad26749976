using NeonGarage.Assets;
using System.Numerics;
using NeonGarage.Assets.Audio;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Shell;

namespace NeonGarage.Content.Scenes.Track;

/// <summary>Showers on a track: streaks of rain over the camera, their sound, and roads that get wet.</summary>
internal static class TrackRain
{
    /// <summary>
    /// Rain falls from this high over the camera, over a square this wide: the drops of a shower are
    /// gathered close round the camera, where they are seen, rather than spread over the whole track.
    /// </summary>
    private const float Height = 6f, Width = 13f;

    public static Weather Add(Scene scene, TrackWeather sky, TrackMaterials materials)
    {
        var go = scene.Create("Weather");
        // The emitter sends its drops along its +Z: turned to point straight down.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var drops = go.AddComponent(new ParticleEmitter
        {
            EmitBox = new Vector3(Width, 2f, Width),
            // Slow enough to be seen falling, and living about as long as the fall to the road takes.
            Speed = 11f,
            Spread = 0.03f,
            Lifetime = 1f,
            StartSize = 0.035f,
            EndSize = 0.035f,
            Streak = 0.07f,
            FadeIn = 0.02f,
            FadeOut = false,
            Color = new Color(0.8f, 0.86f, 1f, 0.7f),
            Rate = 0f,
            // Room for the heaviest shower's drops from the start, so a shower never grows the list mid-run.
            MaxParticles = Weather.MostDropsASecond + Weather.MostDropsASecond / 10,
        });
        var sound = go.AddComponent(new AudioSource { Clip = WeatherSounds.Rain(RunContent.Of(scene)), Bus = AudioBus.Effects });
        sound.Volume = 0.45f; // set once on its object: the volume reaches the sound device
        var weather = go.AddComponent(new Weather
        {
            offset = new Vector3(0f, Height, 0f),
            particles = drops,
            source = sound,
            FadeTime = sky.SpellSeconds,
        });
        go.AddComponent(new WetSurfaces
        {
            weather = weather,
            surfaces = [materials.Road, materials.Kerb, materials.Verge, materials.StartLine],
        });
        return weather;
    }
}
