using System.Diagnostics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed class ScenePreloadTests
{
    // Each new mesh or texture costs 3 ms of a clock the test turns; copies are kept in a real table.
    private sealed class CountingGpu : IGpuPreload
    {
        public long Ticks;
        public readonly SceneResourceTable<object, int> Table = new();
        public readonly List<string> Sent = new();
        public readonly List<double> CallMs = new();
        private readonly HashSet<object> _held = new(ReferenceEqualityComparer.Instance);

        public bool Preload(Mesh mesh, Scene owner) => Send(mesh, mesh.Name, owner);
        public bool Preload(Texture2D texture, Scene owner) => Send(texture, texture.Name, owner);

        private bool Send(object cpu, string name, Scene owner)
        {
            if (!_held.Add(cpu))
            {
                Table.Claim(cpu, owner);
                return false;
            }
            Table.Add(cpu, 0, owner);
            Sent.Add(name);
            Ticks += Stopwatch.Frequency * 3 / 1000;
            return true;
        }

        public void Forget(object cpu) => _held.Remove(cpu);
    }

    private static MeshRenderer Shown(Scene scene, string name, Mesh? mesh = null, Texture2D? texture = null) =>
        scene.Create(name).AddComponent(new MeshRenderer
        {
            Mesh = mesh ?? MeshPrimitives.Box(System.Numerics.Vector3.One, name),
            Material = new Material(name, ShaderKind.Standard) { MainTexture = texture },
        });

    [Fact]
    public void ABuiltSceneIsUploadedASliceAFrameThenSwitchesInWithItsShownMeshesAndTexturesSent()
    {
        var host = HeadlessHost.Create();
        host.Scenes.BackgroundBudget = TimeSpan.FromSeconds(5); // the build is done in its first frame however busy the machine
        var gpu = new CountingGpu();
        var preloader = new ScenePreloader(gpu, () => gpu.Ticks);
        var budget = TimeSpan.FromMilliseconds(8);
        ((HeadlessPlatform)host.Platform).Prepare = scene =>
        {
            long before = gpu.Ticks;
            bool done = preloader.Step(scene, budget);
            gpu.CallMs.Add((gpu.Ticks - before) * 1000.0 / Stopwatch.Frequency);
            return done;
        };
        var shared = MeshPrimitives.Box(System.Numerics.Vector3.One, "Shared");
        host.Scenes.Register("Garage", s =>
        {
            Shown(s, "Floor", texture: new Texture2D("FloorTex", 4, 4));
            Shown(s, "Car", shared);
            Shown(s, "CarTwin", shared); // one upload for both
            Shown(s, "Wall");
            Shown(s, "Sign");
            Shown(s, "Hidden").Visible = false;
            var off = Shown(s, "Parked");
            off.GameObject.SetActive(false);
        });
        host.StartScene("Title", _ => { });
        host.Scenes.LoadSceneAsync("Garage");

        int frames = 0;
        while (host.Scenes.Current!.Name != "Garage" && frames < 10)
        {
            host.RunFrame(1f / 60f);
            frames++;
        }

        Assert.Equal(2, frames);
        Assert.Equal(new[] { "Floor", "FloorTex", "Shared", "Wall", "Sign" }, gpu.Sent);
        // The budget ends a slice at the first upload that reaches it: 3 + 3 + 3 ms, then the rest.
        Assert.Equal(new[] { 9.0, 6.0 }, gpu.CallMs);
        Assert.Equal(5, gpu.Table.Count);
    }

    [Fact]
    public void CopiesSentAheadGoWithTheIncomingSceneAndAGivenUpLoadReleasesThem()
    {
        var host = HeadlessHost.Create();
        host.Scenes.BackgroundBudget = TimeSpan.FromSeconds(5); // each build is done in its first frame however busy the machine
        var gpu = new CountingGpu();
        var preloader = new ScenePreloader(gpu, () => gpu.Ticks);
        bool hold = true; // the uploads stall, as on a slow machine, so the load can be given up meanwhile
        ((HeadlessPlatform)host.Platform).Prepare = scene => preloader.Step(scene, TimeSpan.FromMilliseconds(100)) && !hold;
        var shared = MeshPrimitives.Box(System.Numerics.Vector3.One, "Shared");
        host.Scenes.Register("Garage", s =>
        {
            Shown(s, "Car", shared);
            Shown(s, "Floor");
        });
        host.Scenes.Register("Track", s => Shown(s, "Road"));
        var title = host.StartScene("Title", s => Shown(s, "Backdrop"));
        gpu.Preload(shared, title); // the title already drew the shared car
        gpu.Table.Add("Backdrop", 0, title);

        host.Scenes.LoadSceneAsync("Garage");
        host.Frames(2);
        var garage = (Scene)gpu.Table.OwnerOf(shared)!;
        Assert.Equal("Garage", garage.Name); // handed over, so the title's end cannot free it
        Assert.False(garage.IsDiscarded);

        host.Scenes.LoadSceneAsync("Track"); // the player changed their mind
        Assert.True(garage.IsDiscarded);
        var freed = new List<object>();
        gpu.Table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        Assert.Equal(2, freed.Count);
        Assert.Contains(shared, freed);
        Assert.Equal("Title", host.Scenes.Current!.Name);

        foreach (var cpu in freed) gpu.Forget(cpu);
        hold = false;
        host.Frames(2);
        Assert.Equal("Track", host.Scenes.Current!.Name);
        freed.Clear();
        gpu.Table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        Assert.Equal(new object[] { "Backdrop" }, freed); // the title's own copy went with it; the road stays
        Assert.Equal(1, gpu.Table.Count);
    }
}
