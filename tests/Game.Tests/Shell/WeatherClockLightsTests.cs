/*
 * Checks the weather, wet roads, the clock stamp, the choice of surroundings and the street lights
 * by running them in headless scenes. Tests step time themselves, by frames or by seconds with
 * Advance, and the clock reads a time the test sets. RainScene logs the weather's draws with their
 * game time, so that a test can go from one draw to the next. Showroom begins with room 0 chosen,
 * so a choice that is ignored leaves that room on show.
 */
using System.Globalization;
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class WeatherClockLightsTests
{
    /// <summary>
    /// The camera is not handed to the weather or the lamp; they find it in the scene themselves.
    /// </summary>
    private static Camera AddCamera(Scene s, Vector3 at)
    {
        var go = s.Create("MainCamera");
        go.Transform.Position = at;
        return go.AddComponent(new Camera());
    }

    /// <summary>
    /// Draws is filled by an event handler while the host runs, so its count grows between a test's
    /// steps.
    /// </summary>
    private sealed record Rain(GameHost Host, Weather Weather, ParticleEmitter Drops, AudioSource Sound, Camera Camera, List<(double Time, bool Raining)> Draws);

    /// <summary>
    /// Builds a weather object with its drops and sound. The fixed default seed gives the same
    /// sequence of wet and dry draws on each run.
    /// </summary>
    private static Rain RainScene(int seed = 7)
    {
        var host = HeadlessHost.Create(seed: seed);
        Weather? weather = null;
        ParticleEmitter? drops = null;
        AudioSource? sound = null;
        Camera? camera = null;
        host.StartScene("Track", s =>
        {
            camera = AddCamera(s, new Vector3(10, 2, -4));
            var go = s.Create("Weather");
            // Starts at rate 0, so any drops seen later were switched on by the weather.
            drops = go.AddComponent(new ParticleEmitter { Rate = 0 });
            sound = go.AddComponent(new AudioSource { Clip = new AudioClip("Rain", new float[64]) });
            weather = go.AddComponent(new Weather { offset = new Vector3(0, 6, 0), particles = drops, source = sound });
        });
        var draws = new List<(double, bool)>();
        // Subscribed before any frame has run, or the draw on the first frame would be missing
        // from the log.
        weather!.Drawn += raining => draws.Add((host.Clock.Time, raining));
        return new Rain(host, weather, drops!, sound!, camera!, draws);
    }

    /// <summary>
    /// The fade time is left at its default, which the 3-second gaps show. In 10 seconds the draws
    /// fall near 0, 3, 6 and 9; the fifth would come near 12.
    /// </summary>
    [Fact]
    public void TheWeatherIsDrawnWhenItStartsAndEveryFadeTimeOfGameTimeAfter()
    {
        var rain = RainScene();
        rain.Host.Advance(10f);
        var times = rain.Draws.Select(d => d.Time).ToList();
        Assert.Equal(4, times.Count); // on the first frame, then 3, 6 and 9 s later
        Assert.InRange(times[0], 0.0, 1.0 / 60 + 1e-6);
        // Two decimals are finer than one frame of about 0.017 s, so a draw that slips by a frame
        // fails.
        for (int i = 1; i < times.Count; i++) Assert.Equal(3.0, times[i] - times[i - 1], 2);

        // Game time held still holds the weather.
        rain.Host.Clock.TimeScale = 0f;
        // At normal speed these 10 seconds would bring three more draws, near 12, 15 and 18.
        rain.Host.Advance(10f);
        Assert.Equal(4, rain.Draws.Count);
    }

    [Fact]
    public void ARainyDrawStartsTheDropsAtANewDensityAndRestartsTheSoundADryOneStopsBoth()
    {
        var rain = RainScene();
        // About twenty draws, enough for the seed to show both kinds before the close look begins.
        rain.Host.Advance(60f);
        Assert.Contains(rain.Draws, d => d.Raining);
        Assert.Contains(rain.Draws, d => !d.Raining);

        // Step draw by draw and look after each one.
        int heard = rain.Sound.PlayHistory.Count;
        for (int i = 0; i < 12; i++)
        {
            // Runs single frames until the log grows, so the state below is read on the very frame
            // of the draw.
            int before = rain.Draws.Count;
            while (rain.Draws.Count == before) rain.Host.Frames(1);
            bool raining = rain.Draws[^1].Raining;
            Assert.Equal(raining, rain.Weather.IsRaining);
            Assert.Equal(raining, rain.Drops.Emitting);
            Assert.Equal(raining, rain.Sound.Loop);
            if (raining)
            {
                // Both ends are allowed, so the rate may reach 299 but not 300.
                Assert.InRange(rain.Drops.Rate, 150, 299);
                // Two rainy draws in a row must add two plays. A dry draw leaves the count alone,
                // so a play started by one would show up at the next rainy draw.
                Assert.Equal(++heard, rain.Sound.PlayHistory.Count); // each rainy draw starts the sound again
            }
            else Assert.Equal(0, rain.Drops.Rate);
        }
    }

    /// <summary>
    /// The offset is added to the camera's position: (10, 2, -4) plus (0, 6, 0) gives (10, 8, -4).
    /// After the jump one frame is enough, so the rain does not glide behind.
    /// </summary>
    [Fact]
    public void TheRainFollowsTheMainCameraAtItsOffset()
    {
        var rain = RainScene();
        rain.Host.Frames(1);
        Assert.Equal(new Vector3(10, 8, -4), rain.Weather.Transform.Position);
        rain.Camera.Transform.Position = new Vector3(-50, 3, 120);
        rain.Host.Frames(1);
        Assert.Equal(new Vector3(-50, 9, 120), rain.Weather.Transform.Position);
        Assert.Same(rain.Camera, rain.Weather.cam);
    }

    /// <summary>
    /// Wetness rises and falls alike at all four levels tried; the quality decides whether the
    /// road's material shows it.
    /// </summary>
    [Theory]
    [InlineData(2, true)]   // soaked: glossier and darker
    [InlineData(4, true)]
    [InlineData(1, false)]  // a low level keeps the dry look
    [InlineData(0, false)]
    public void RoadsSoakWhileItRainsWhereTheQualityAllows(int level, bool wetLook)
    {
        var host = HeadlessHost.Create();
        // Set before the scene starts, so the surfaces find the level in place.
        host.Platform.Quality = RenderQuality.ForLevel(level);
        var road = new Material("Road");
        road.SetFloat(MaterialProperties.Glossiness, 0.3f);
        road.SetColor(MaterialProperties.Color, Color.White);
        Weather? weather = null;
        WetSurfaces? wet = null;
        host.StartScene("Track", s =>
        {
            AddCamera(s, Vector3.Zero);
            // A fade time far beyond the 40 seconds of this test keeps a new draw from overwriting
            // the rain set by hand.
            weather = s.Create("Weather").AddComponent(new Weather { FadeTime = 1000f });
            wet = s.Create("Wet").AddComponent(new WetSurfaces { weather = weather, surfaces = [road] });
        });
        // Lets the draw on the first frame happen first; it would otherwise replace the value set
        // next.
        host.Frames(1);
        weather!.IsRaining = true;
        host.Advance(10f);
        Assert.Equal(1f, wet!.Wetness);
        Assert.Equal(wetLook, road.GetFloat(MaterialProperties.Glossiness) > 0.8f);
        Assert.Equal(wetLook, road.GetColor(MaterialProperties.Color).R < 0.7f);

        weather.IsRaining = false;
        // Drying gets 30 seconds where soaking got 10, and must end at exactly 0.
        host.Advance(30f);
        Assert.Equal(0f, wet.Wetness);
        // The road returns to the look it had before the rain, so that look has to be remembered,
        // not worked back from the wet one.
        Assert.Equal(0.3f, road.GetFloat(MaterialProperties.Glossiness), 4);
        Assert.Equal(Color.White, road.GetColor(MaterialProperties.Color));
    }

    /// <summary>
    /// The expected texts are built from the culture's own patterns, so the test holds whatever
    /// wording the culture data gives.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void TheStampShowsTheLongDateAndShortTimeOfTheDevicesCulture(string cultureName)
    {
        using var _ = new CultureScope(cultureName);
        var culture = CultureInfo.CurrentCulture;
        var host = HeadlessHost.Create();
        var now = new DateTime(2026, 3, 7, 21, 45, 30);
        DateHour? clock = null;
        host.StartScene("Garage", s =>
        {
            var go = s.Create("Clock");
            // Now reads the captured local, so assigning it later moves the clock without any
            // waiting.
            clock = go.AddComponent(new DateHour { Stamp = go.AddComponent(new Label()), Now = () => now });
        });
        host.Frames(1);
        Assert.Equal(Plain(now.ToString(culture.DateTimeFormat.LongDatePattern, culture) + " " + now.ToString(culture.DateTimeFormat.ShortTimePattern, culture)), clock!.Complete);
        Assert.Equal(Plain(now.Date.ToString("d", culture)), clock.Date);
        Assert.Equal(Plain(now.ToString("t", culture)), clock.Hour);
        Assert.Equal(clock.Complete, clock.Stamp!.Text);
        // The font has no glyph for the narrow or no-break space a culture may put before "PM".
        Assert.DoesNotContain(clock.Complete, c => c != ' ' && char.IsWhiteSpace(c));

        // The same minute keeps the same text; the next one reads anew.
        var shown = clock.Complete;
        // From 21:45:30 to 21:45:50 the minute is unchanged. Comparing by reference shows that the
        // text was not built again, which equal text would not prove.
        now = now.AddSeconds(20);
        host.Frames(1);
        Assert.Same(shown, clock.Complete);
        now = now.AddMinutes(1);
        host.Frames(1);
        // The standard format "f" is the long date and short time, the same pair spelled out
        // above.
        Assert.Equal(Plain(now.ToString("f", culture)), clock.Stamp.Text);
    }

    /// <summary>
    /// Swaps each white-space character for a plain space, one for one, so the expected text gets
    /// the same treatment as the stamp and its length stays.
    /// </summary>
    private static string Plain(string text) => string.Concat(text.Select(c => char.IsWhiteSpace(c) ? ' ' : c));

    /// <summary>
    /// The two counts are separate so that a test can leave a room without a map. Choosing room 0
    /// at the end gives a known starting state.
    /// </summary>
    private static (GameHost Host, ChangeEnvironment Choice, List<GameObject> Rooms, List<ReflectionMap> Maps) Showroom(int rooms = 3, int maps = 3)
    {
        var host = HeadlessHost.Create();
        ChangeEnvironment? choice = null;
        var objects = new List<GameObject>();
        // The top colour and the studio lights both carry the index, so a map taken from the wrong
        // place shows in either.
        var reflections = Enumerable.Range(0, maps).Select(i => new ReflectionMap("Room" + i, new Color(i, 0, 0), Color.White, Color.Black, i)).ToList();
        host.StartScene("Garage", s =>
        {
            for (int i = 0; i < rooms; i++) objects.Add(s.Create("Room" + i));
            choice = s.Create("Choice").AddComponent(new ChangeEnvironment { environment = objects, Reflection = reflections });
        });
        choice!.ChangeEnvironmentVoid(0);
        return (host, choice, objects, reflections);
    }

    [Fact]
    public void ChoosingASurroundingShowsItAloneWithItsReflectionAndChoosingItAgainKeepsIt()
    {
        var (host, choice, rooms, maps) = Showroom();
        var env = host.Scenes.Current!.Environment;
        // The repeated 1 checks that choosing the room on show does not switch it off.
        foreach (int i in new[] { 2, 1, 1 })
        {
            choice.ChangeEnvironmentVoid(i);
            Assert.Equal(Enumerable.Range(0, 3).Select(r => r == i), rooms.Select(r => r.ActiveSelf));
            Assert.Same(maps[i], env.Reflection);
            // The map brings its sky colour and studio lights along, so these must change together
            // with the reflection.
            Assert.Equal(maps[i].Top, env.SkyTop);
            Assert.Equal(maps[i].StudioLights, env.StudioLights);
        }
    }

    /// <summary>
    /// Null stands for a profile with nothing stored, which opens room 0. With three rooms, a
    /// stored 7 is brought down to 2, the last one.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 2)] // out of range: the nearest room
    public void TheChosenSurroundingIsKeptAndShownWhenTheShowroomOpensAgain(int? stored, int shown)
    {
        var store = new RecordingStore();
        if (stored is { } s0) store.SetInt(SaveKeys.ShowroomRoom, s0);
        var host = HeadlessHost.Create();
        host.Services.Set<IKeyValueStore>(store);
        ChangeEnvironment? choice = null;
        KeptSurroundings? kept = null;
        host.StartScene("Garage", s =>
        {
            var rooms = Enumerable.Range(0, 3).Select(i => s.Create("Room" + i)).ToList();
            var maps = Enumerable.Range(0, 3).Select(i => new ReflectionMap("Room" + i, Color.White, Color.White, Color.Black, i)).ToList();
            choice = s.Create("Choice").AddComponent(new ChangeEnvironment { environment = rooms, Reflection = maps });
            // Room 0 is put on show first, so seeing room 2 later proves that the stored choice
            // was applied.
            choice.ChangeEnvironmentVoid(0);
            kept = s.Create("Kept").AddComponent(new KeptSurroundings { Surroundings = choice });
        });
        host.Frames(1);
        Assert.Equal(shown, choice!.Current);
        kept!.Choose(1);
        // Choosing both shows the room and stores it. The default of -1 could not be mistaken for
        // a stored room.
        Assert.Equal((1, 1), (choice.Current, store.GetInt(SaveKeys.ShowroomRoom, -1)));
        host.Dispose();
    }

    /// <summary>
    /// Here a bad index is ignored, not moved to the nearest room as a stored one is. In the last
    /// row room 2 exists but has no map, and the rooms still stay as they were.
    /// </summary>
    [Theory]
    [InlineData(3, 3, -1)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 2, 2)] // a surrounding without its reflection map
    public void AnIndexOutsideTheListsChangesNothing(int roomCount, int mapCount, int index)
    {
        var (host, choice, rooms, maps) = Showroom(roomCount, mapCount);
        choice.ChangeEnvironmentVoid(index);
        Assert.Equal(Enumerable.Range(0, roomCount).Select(r => r == 0), rooms.Select(r => r.ActiveSelf));
        Assert.Same(maps[0], host.Scenes.Current!.Environment.Reflection);
        Assert.Equal(0, choice.Current);
    }

    /// <summary>
    /// With a distance of 10 the light is per pixel up to and including 10, per vertex beyond that
    /// up to 20, and off past 20. With 0 the outer limit is also 0, so 0.1 is already too far.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, true, LightRenderMode.ForcePixel)]
    [InlineData(10f, 10f, true, LightRenderMode.ForcePixel)]
    [InlineData(15f, 10f, true, LightRenderMode.ForceVertex)]
    [InlineData(20f, 10f, true, LightRenderMode.ForceVertex)]   // exactly twice the distance: still on
    [InlineData(20.01f, 10f, false, LightRenderMode.ForceVertex)]
    [InlineData(0.1f, 0f, false, LightRenderMode.ForceVertex)]  // a distance left at 0 puts it out anywhere beyond 0
    public void AStreetLightSwitchesByItsDistanceToTheMainCamera(float distance, float lod, bool on, LightRenderMode mode)
    {
        var host = HeadlessHost.Create();
        Light? light = null;
        ZQV_LightOptimization? lamp = null;
        Camera? camera = null;
        host.StartScene("Track", s =>
        {
            camera = AddCamera(s, Vector3.Zero);
            var go = s.Create("Lamp");
            light = go.AddComponent(new Light { Type = LightType.Point });
            lamp = go.AddComponent(new ZQV_LightOptimization { LodDistance = lod }); // finds the light on its object
        });
        // The lamp stands at the origin, so the camera's z is the distance between them.
        camera!.Transform.Position = new Vector3(0, 0, distance);
        host.Frames(1);
        Assert.Equal(distance, lamp!.Distance, 3);
        Assert.Equal(on, light!.Enabled);
        Assert.Equal(mode, light.RenderMode);
    }
}
