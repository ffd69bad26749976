/*
 * Loads the city loop with a ghost file on disk and checks which car body and spoiler the ghost
 * shows, and where its wheels stand. Each test creates a Run, which holds the host, a recording
 * profile store and a ghost store in a temporary folder. It then sets the profile, writes the lap
 * file and calls Ghost, which loads the scene and starts the lap. Parts are recognised by the
 * meshes the ghost shares with the spawner's templates, so those can be looked up only once the
 * scene is loaded.
 */
using System.Buffers.Binary;
using System.Numerics;
using NeonGarage.Content;
using NeonGarage.Assets.Tracks;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.BodyKit;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Platform.Png;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>The ghost on the city loop shows the car that drove its lap, in the kit it wore, whichever car goes out now.</summary>
public sealed class GhostLookTests
{
    /// <summary>
    /// Index of the car the player drives; it also prefixes that car's profile keys.
    /// </summary>
    private const int CarOut = 0;
    /// <summary>
    /// Looked up by scene name, so the ghost file gets the number of the track that Ghost loads.
    /// </summary>
    private static readonly int Track = TrackCatalogue.All.ToList().FindIndex(t => t.SceneName == "NeonCity");

    private sealed class Run : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("ghost-look-").FullName;
        public GameHost Host { get; } = HeadlessHost.Create();
        public RecordingStore Store { get; } = new();
        public GhostStore Ghosts { get; }

        /// <summary>
        /// The services are set here, before Ghost loads the scene that uses them. The ghost store
        /// points at the temporary folder, so a run finds only the lap its test wrote.
        /// </summary>
        public Run()
        {
            Ghosts = new GhostStore(_folder);
            GameContent.Register(Host, Store);
            Host.Services.Set(TestProfile.CarMeshes);
            Host.Services.Set(Ghosts);
        }

        public Scene Scene => Host.Scenes.Current!;
        public GameObject Template(int car) => Scene.FindComponent<CarSpawner>()!.ObjSelected[car];
        public GameObject Player => Scene.FindWithTag("Player")!;

        /// <summary>Drive onto the city loop and let the ghost set off beside the car.</summary>
        public GameObject Ghost(int frames = 2)
        {
            // The profile values and the ghost file have to be in place by now. The frames before
            // StartLap give the player's car time to appear and, with more of them, to settle; the
            // one after it lets the ghost be set up before it is looked for.
            Host.Scenes.LoadNow("NeonCity");
            Host.Frames(frames);
            Scene.FindComponent<GhostDriver>()!.StartLap();
            Host.Frames(1);
            return Scene.Find("GhostCar")!;
        }

        public void Dispose()
        {
            Host.Dispose();
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static GhostLap Lap(int car, int[]? kit)
    {
        // A straight line of 200 poses, 0.5 m apart; the last falls at 3.98 s, just after the lap
        // time of 3.9 s.
        var positions = Enumerable.Range(0, 200).Select(i => new Vector3(0, 0, i * 0.5f)).ToArray();
        return new GhostLap(Track, car, 3.9f, 0.02f, [0f], positions, positions.Select(_ => Quaternion.Identity).ToArray(), kit);
    }

    // The lap as the first ghost files kept it: no kit after the header.
    private static byte[] FirstVersionFile(GhostLap lap)
    {
        // Works only for a lap with a null kit, since just the two bytes of the count are cut. The
        // checksum is written last because it covers the changed version.
        var file = GhostFile.Write(lap).ToList();
        file.RemoveRange(28, 2);
        var bytes = file.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), GhostFile.FirstVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.Of(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    /// <summary>
    /// Inactive parts are left out unless asked for, so a spoiler that is present but hidden does
    /// not count as shown.
    /// </summary>
    private static HashSet<Mesh> Meshes(GameObject o, bool includeInactive = false) =>
        o.GetComponentsInChildren<MeshRenderer>(includeInactive).Select(r => r.Mesh).OfType<Mesh>().ToHashSet();

    private static Mesh BodyOf(GameObject car) => car.Transform.FindDeep("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// The position is the same number that the profile's SpoilerSelected value and the kit use.
    /// </summary>
    private static Mesh SpoilerOf(GameObject car, int position) =>
        car.GetComponent<TuningLoader>()!.spoilers[position].Transform.Find("Paint")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// The sixth kit entry is the spoiler: 2 in the first case, 3 in the second. The last two cases
    /// cannot use a kit from the file, one having none and the other naming a missing car, so they
    /// expect spoiler 1 from the profile.
    /// </summary>
    public static TheoryData<string, int, int[]?, bool, int, int> Cases() => new()
    {
        // what, car of the lap, kit in the file, kept as a first-version file, car and spoiler the ghost shows
        { "another car in the kit it wore", 2, [0, 0, 0, 0, 0, 2, 0], false, 2, 2 },
        { "the car out in another kit", CarOut, [0, 0, 0, 0, 0, 3, 0], false, CarOut, 3 },
        { "another car, kept before the kit was: the kit its garage fits now", 3, null, true, 3, 1 },
        { "a car the garage no longer has: the car out as it is", 99, [0, 0, 0, 0, 0, 2, 0], false, CarOut, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGhostShowsTheCarThatDroveTheLap(string what, int lapCar, int[]? kit, bool firstVersion, int shownCar, int shownSpoiler)
    {
        using var run = new Run();
        // Both garage cars wear spoiler 1, which no kit in the cases names, so the spoiler shown
        // tells whether the file or the profile supplied it.
        run.Store.SetInt(CarOut + "SpoilerSelected", 1);
        run.Store.SetInt("3SpoilerSelected", 1);
        // WriteAllBytes does not create folders, and nothing has been written through the store
        // yet.
        Directory.CreateDirectory(run.Ghosts.Folder);
        var lap = Lap(lapCar, kit);
        File.WriteAllBytes(run.Ghosts.PathOf(Track), firstVersion ? FirstVersionFile(lap) : GhostFile.Write(lap));

        var ghost = Meshes(run.Ghost());

        var car = run.Template(shownCar);
        Assert.True(ghost.Contains(BodyOf(car)), what);
        Assert.True(ghost.Contains(SpoilerOf(car, shownSpoiler)), what);
        // Finding the right spoiler is not enough: the other two must be absent, or a ghost
        // showing all three would pass.
        foreach (var other in new[] { 1, 2, 3 }.Where(p => p != shownSpoiler))
            Assert.False(ghost.Contains(SpoilerOf(car, other)), what);
        // Skipped when the ghost is the same car, because the two then share the body mesh.
        if (shownCar != CarOut) Assert.DoesNotContain(BodyOf(run.Player), ghost);
    }

    [Fact]
    public void AGhostMadeFromTheTemplateStandsOnItsWheelsAsTheCarDoes()
    {
        using var run = new Run();
        run.Store.SetInt(CarOut + "SpoilerSelected", 2);
        // The same car in another kit is made from its template; let the car out settle on its springs meanwhile.
        Directory.CreateDirectory(run.Ghosts.Folder);
        File.WriteAllBytes(run.Ghosts.PathOf(Track), GhostFile.Write(Lap(CarOut, [0, 0, 0, 0, 0, 3, 0])));
        var ghost = run.Ghost(frames: 120);
        Assert.Contains(SpoilerOf(run.Template(CarOut), 3), Meshes(ghost));

        // Each wheel of the ghost stands where the car's own wheel stands, in the car's frame.
        var player = run.Player;
        // Brings the car's wheel positions from the world into the car's own frame, to compare
        // them with the local positions of the ghost's parts.
        Matrix4x4.Invert(player.Transform.LocalToWorld, out var toCar);
        var carWheels = player.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.GetComponentInParent<Engine.Physics.PhysicsWheel>() is not null)
            .Select(r => (r.Mesh, Vector3.Transform(r.Transform.Position, toCar))).ToList();
        var ghostParts = ghost.GetComponentsInChildren<MeshRenderer>().ToList();
        int matched = 0;
        foreach (var (mesh, at) in carWheels)
        {
            // Wheels can share a mesh, so the nearest ghost part with that mesh counts as the
            // twin. With no such part the result is the zero vector, which the next line takes as
            // no match.
            var twin = ghostParts.Where(g => g.Mesh == mesh).Select(g => g.Transform.LocalPosition).OrderBy(p => Vector3.Distance(p, at)).FirstOrDefault();
            if (twin == default) continue; // a part the ghost leaves out for being small
            Assert.True(Vector3.Distance(twin, at) < 0.03f, $"a ghost wheel stands at {twin}, the car's at {at}");
            matched++;
        }
        // Unmatched parts are skipped above, so without this count a ghost with no wheels at all
        // would pass.
        Assert.True(matched >= 4, $"only {matched} wheel parts matched");
    }
}
