/*
 * Checks how scenes are built, switched and closed, and how a template is copied into one.
 * Builders are registered by name or passed to StartScene, and a switch takes place at the end of
 * a frame, so tests run a frame before looking at the new scene. Probe components write lines such
 * as "old.Destroy" to a shared journal, which shows which objects came alive or were discarded,
 * and when.
 */
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests;

public sealed class SceneTests
{
    /// <summary>
    /// Each yielded number becomes the load's Progress, and objects created between two yields form
    /// one stage. The last yield is below 1 because 1 is reported only once the scene has switched.
    /// </summary>
    private static IEnumerable<float> ThreeStages(Scene scene, List<string> journal)
    {
        scene.Create("One");
        yield return 0.25f;
        scene.Create("Two");
        yield return 0.5f;
        scene.Create("Three").AddComponent(new Probe { Journal = journal, Label = "next" });
        yield return 0.75f;
    }

    [Fact]
    public void BackgroundLoadReportsProgressThenSwitchesAtTheEndOfAFrame()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create();
        host.Scenes.BackgroundBudget = TimeSpan.Zero; // one stage a frame
        host.Scenes.Register("Next", s => ThreeStages(s, journal));
        host.StartScene("First", s => s.Create("Old").AddComponent(new Probe { Journal = journal, Label = "old" }));
        host.RunFrame(0.01f);

        var load = host.Scenes.LoadSceneAsync("Next");
        Assert.Equal(0f, load.Progress);
        Assert.False(load.IsDone);

        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            host.RunFrame(0.01f);
            seen.Add(load.Progress);
            Assert.Equal("First", host.Scenes.Current!.Name);
        }
        // Three yields took three frames, one value each, with the old scene still current after
        // each of them.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f }, seen);
        Assert.DoesNotContain("next.Awake", journal); // built, not yet live

        // The builder is resumed past its last yield, ends, and the switch follows at the end of
        // this same frame.
        host.RunFrame(0.01f);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Next", host.Scenes.Current!.Name);
        Assert.Contains("old.Destroy", journal);
        Assert.Contains("next.Awake", journal);
    }

    [Fact]
    public void ASceneSwitchDiscardsTheOldComponents()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create();
        Probe old = null!;
        host.Scenes.Register("B", s => s.Create("New"));
        host.StartScene("A", s => old = s.Create("Old").AddComponent(new Probe { Journal = journal, Label = "old" }));
        host.RunFrame(0.01f);
        // Would go on writing "tick" about once a frame if the switch left the old component's
        // repeating calls running.
        old.InvokeRepeating(() => journal.Add("tick"), 0f, 0.01f);

        host.Scenes.LoadScene("B");
        host.RunFrame(0.01f); // the switch happens at the end of this frame
        // Emptied only after the switch, because ticks and the old probe's entries are expected
        // until then.
        journal.Clear();
        host.Frames(5);

        Assert.True(old.IsDestroyed);
        Assert.Empty(journal);
        Assert.Null(host.Scenes.Current!.Find("Old"));
        Assert.NotNull(host.Scenes.Current!.Find("New"));
    }

    [Fact]
    public void ClosingTheGameDiscardsTheCurrentSceneSoItsComponentsHearOnDestroy()
    {
        var journal = new List<string>();
        var host = HeadlessHost.Create();
        host.StartScene("A", s => s.Create("Old").AddComponent(new Probe { Journal = journal, Label = "old" }));
        host.RunFrame(0.01f);
        host.Scenes.Close();
        Assert.Equal("old.Destroy", journal.Last());
        Assert.Null(host.Scenes.Current);
        host.Scenes.Close(); // twice is harmless
        // Counts only the entries equal to "old.Destroy" and allows others, so it fails if the
        // second Close destroys the scene again.
        Assert.Single(journal, "old.Destroy");
    }

    [Fact]
    public void SharedMaterialsKeepTheirValuesAcrossASwitch()
    {
        var shared = new Material("Body");
        var host = HeadlessHost.Create();
        host.Scenes.Register("B", s => s.Create("Car").AddComponent(new MeshRenderer { Material = shared }));
        host.StartScene("A", s => s.Create("Car").AddComponent(new MeshRenderer { Material = shared }));

        // The values are set after scene A is built and before B is, so B shows them only if the
        // material is neither reset nor reloaded by the switch.
        shared.SetColor(MaterialProperties.Color, new Color(1, 0, 0));
        shared.SetFloat(MaterialProperties.Metallic, 0.8f);
        host.Scenes.LoadScene("B");
        host.RunFrame(0.01f);

        var renderer = host.Scenes.Current!.FindComponent<MeshRenderer>()!;
        // Checks for the same object, since a copy with equal values would pass the two checks
        // below.
        Assert.Same(shared, renderer.Material);
        Assert.Equal(new Color(1, 0, 0), renderer.Material!.GetColor(MaterialProperties.Color));
        Assert.Equal(0.8f, renderer.Material.GetFloat(MaterialProperties.Metallic));
    }

    [Fact]
    public void UnknownSceneNameIsLoggedAndTheSceneStays()
    {
        var log = new ConsoleLog(echo: false);
        var host = HeadlessHost.Create(log);
        host.StartScene("A", s => s.Create("Here"));

        // LoadScene returns no handle here, so the log is where its failure shows; LoadSceneAsync
        // also reports through the Error of the load it returns.
        host.Scenes.LoadScene("Nowhere");
        var load = host.Scenes.LoadSceneAsync("Nowhere");
        // Switches wait for the end of a frame, so without this one the scene would still be "A"
        // whatever had been asked for.
        host.RunFrame(0.01f);

        Assert.Equal("A", host.Scenes.Current!.Name);
        Assert.NotNull(load.Error);
        Assert.Contains(log.Lines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void CopyingATemplateRedirectsInnerReferencesAndSharesAssets()
    {
        var host = HeadlessHost.Create();
        var mesh = MeshPrimitivesForTests.Triangle();
        var template = new GameObject("Car");
        var wheel = template.CreateChild("Wheel");
        // Holds one reference of each kind: Target points inside the template and must lead to the
        // copy's own wheel, while Material is an asset outside the object tree and must stay
        // shared.
        var linker = template.AddComponent(new Linker { Target = wheel, Material = new Material("Paint") });
        wheel.AddComponent(new MeshRenderer { Mesh = mesh });
        host.StartScene("S", _ => { });

        var copy = host.Scenes.Current!.Instantiate(template);
        var copied = copy.GetComponent<Linker>()!;

        Assert.NotSame(linker, copied);
        // Compares with the wheel found under the copy; a plain field copy would still point at
        // the template's wheel.
        Assert.Same(copy.Transform.Find("Wheel")!.GameObject, copied.Target);
        Assert.Same(linker.Material, copied.Material);
        Assert.Same(mesh, copy.Transform.Find("Wheel")!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        // The template was built outside any scene and must stay there, so that copying does not
        // bring it to life.
        Assert.Null(template.Scene);
    }

    /// <summary>
    /// Gives Instantiate a component with both an object reference and an asset reference in its
    /// fields to copy.
    /// </summary>
    public sealed class Linker : Component
    {
        public GameObject? Target;
        public Material? Material;
    }
}
