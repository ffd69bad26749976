using NeonGarage.Content.Cars;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Tests.ContentCars;

public sealed class CarMaterialLibraryTests
{
    [Fact]
    public void MaterialsAreMadeOncePerCarAndSharedForTheRun()
    {
        var first = CarMaterialLibrary.For(2);
        var again = CarMaterialLibrary.For(2);
        Assert.Same(first, again);
        Assert.Equal(first.All, again.All);
        Assert.NotSame(first.Body, CarMaterialLibrary.For(1).Body);
        // One number-plate material for every car.
        Assert.Same(CarMaterialLibrary.PlateMaterial, first.Plate);
        Assert.Same(first.Plate, CarMaterialLibrary.For(4).Plate);
    }

    [Fact]
    public void MaterialsCarryThePropertiesThePaintShopWrites()
    {
        var m = CarMaterialLibrary.For(0);
        Assert.Equal(ShaderKind.Standard, m.Body.Shader);
        foreach (var p in new[] { MaterialProperties.Color, MaterialProperties.Glossiness, MaterialProperties.Metallic, MaterialProperties.MainTex, MaterialProperties.EmissionColor })
            Assert.True(m.Body.HasProperty(p), p);
        var livery = m.Body.GetTexture(MaterialProperties.MainTex)!;
        // The livery is laid over the paint by its alpha, so the default one is see-through.
        Assert.Equal(1f, m.Body.GetFloat(MaterialProperties.LiveryOverlay));
        Assert.Equal(0f, livery.GetPixel(0, 0).A);
        Assert.Equal(ShaderKind.Glass, m.Glass.Shader);
        Assert.True(m.Glass.GetColor(MaterialProperties.Color).A < 1);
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
        var m = CarMaterialLibrary.For(index);
        Assert.Same(m, CarMaterialLibrary.For(index));
        Assert.Equal(index, m.CarIndex);
    }
}
