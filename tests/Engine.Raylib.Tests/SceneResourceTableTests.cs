using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Raylib.Tests;

public sealed class SceneResourceTableTests
{
    [Fact]
    public void ADiscardedScenesCopiesAreFreedAndRunWideOnesStayUntilShutdown()
    {
        var host = HeadlessHost.Create();
        var title = host.StartScene("Title", _ => { });
        var table = new SceneResourceTable<string, int>();
        table.Add("floor", 1, title);
        table.Add("logo", 2, title);
        table.Add("car", 3, owner: null);
        var freed = new List<string>();

        table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        Assert.Empty(freed); // the title is still running

        var garage = host.StartScene("Garage", _ => { });
        table.Add("showroom", 4, garage);
        table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        Assert.Equal(new[] { "floor", "logo" }, freed);
        Assert.Equal(2, table.Count);

        table.ReleaseDiscarded((cpu, _) => freed.Add(cpu));
        Assert.Equal(2, freed.Count); // freed once only

        table.ReleaseAll((cpu, _) => freed.Add(cpu));
        Assert.Equal(new[] { "floor", "logo", "showroom", "car" }, freed);
        Assert.Equal(0, table.Count);
    }
}
