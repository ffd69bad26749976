/*
 * Checks that car materials are made once per car index, kept for the run, and never mixed between
 * hosts. The library tests ask For(index) repeatedly and compare references, because painting
 * works by writing to a shared material object. The host tests go from HeadlessHost through
 * RunContent.Of to the library, templates and liveries, and expect separate objects per host.
 */
using NeonGarage.Assets;
using NeonGarage.Content;
using NeonGarage.Content.CarAssembly;
using NeonGarage.Assets.Cars;
using NeonGarage.Assets.Textures;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Tests.ContentCars;

public sealed class CarMaterialLibraryTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with an empty
    /// library of its own.
    /// </summary>
    private readonly CarMaterialLibrary _library = new();

    [Fact]
    public void MaterialsAreMadeOncePerCarAndSharedForTheRun()
    {
        var first = _library.For(2);
        var again = _library.For(2);
        Assert.Same(first, again);
        Assert.Equal(first.All, again.All);
        // Sharing stops at the car: if two indices returned one body material, painting one car
        // would repaint the other.
        Assert.NotSame(first.Body, _library.For(1).Body);
        // One number-plate material for every car.
        Assert.Same(_library.PlateMaterial, first.Plate);
        Assert.Same(first.Plate, _library.For(4).Plate);
    }

    [Fact]
    public void EachHostOwnsItsRunContent()
    {
        using var a = HeadlessHost.Create();
        using var b = HeadlessHost.Create();
        var run = RunContent.Of(a);
        Assert.Same(run, RunContent.Of(a));
        Assert.Same(run, a.Services.Get<RunContent>());
        Assert.NotSame(CarMaterialLibrary.Of(run).For(0).Body, CarMaterialLibrary.Of(RunContent.Of(b)).For(0).Body);
        Assert.NotSame(CarTemplates.PlayerCars(run)[0], CarTemplates.PlayerCars(RunContent.Of(b))[0]);
        // Drawn pictures are drawn once, but each host holds its own texture objects.
        var (mine, theirs) = (Liveries.All(run)[1], Liveries.All(RunContent.Of(b))[1]);
        Assert.NotSame(mine, theirs);
        // The pixels must match although the texture objects differ, which is how a shared drawing
        // and separate ownership can both be seen.
        Assert.Equal(mine.Pixels, theirs.Pixels);
        // A template's body wears its own host's paint.
        Assert.Same(CarMaterialLibrary.Of(run).For(1).Body, CarRig.Find(CarTemplates.PlayerCars(run)[1])!.Materials.Body);
    }

    [Fact]
    public void MaterialsCarryThePropertiesThePaintShopWrites()
    {
        var m = _library.For(0);
        Assert.Equal(ShaderKind.Standard, m.Body.Shader);
        foreach (var p in new[] { MaterialProperties.Color, MaterialProperties.Glossiness, MaterialProperties.Metallic, MaterialProperties.MainTex, MaterialProperties.EmissionColor })
            Assert.True(m.Body.HasProperty(p), p);
        var livery = m.Body.GetTexture(MaterialProperties.MainTex)!;
        // The livery is laid over the paint by its alpha, so the default one is see-through.
        Assert.Equal(1f, m.Body.GetFloat(MaterialProperties.LiveryOverlay));
        Assert.Equal(0f, livery.GetPixel(0, 0).A);
        Assert.Equal(ShaderKind.Glass, m.Glass.Shader);
        Assert.True(m.Glass.GetColor(MaterialProperties.Color).A < 1);
        // Clear alpha here matters as it does for the livery: an opaque default decal layer would
        // cover the glass.
        Assert.Equal(0f, m.Glass.GetTexture(MaterialProperties.DecalsLayer)!.GetPixel(1, 1).A);
        Assert.Equal(ShaderKind.Additive, m.Neon.Shader);
        Assert.True(m.Rim.HasProperty(MaterialProperties.Color));
        Assert.NotNull(m.Plate.GetTexture(MaterialProperties.MainTex));
        Assert.NotEqual(Color.Black, m.HeadLamp.GetColor(MaterialProperties.EmissionColor));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(57)]
    public void IndicesOutsideTheRosterStillGetAStableSet(int index)
    {
        var m = _library.For(index);
        Assert.Same(m, _library.For(index));
        // The index is kept as given, not clamped or wrapped: For(-3) reports CarIndex -3,
        // although the roster has no such car.
        Assert.Equal(index, m.CarIndex);
    }
}
