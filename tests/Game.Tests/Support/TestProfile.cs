using System.Globalization;
using NeonGarage.Engine;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Support;

/// <summary>A test host's profile: its store, and money written in a culture the test picks, never the machine's.</summary>
internal static class TestProfile
{
    /// <summary>The culture money is shown in unless a test asks for another: groups of three with a comma.</summary>
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The car bodies' meshes, built once for the test run and shared by every test host.</summary>
    public static readonly Assets.Cars.CarMeshLibrary CarMeshes = new();

    public static void Use(GameHost host, IKeyValueStore store, CultureInfo? culture = null)
    {
        host.Services.Set(store);
        host.Services.Set(new MoneyFormat(culture ?? Culture));
        host.Services.Set(CarMeshes);
    }

    /// <summary>How a test host shows <paramref name="money"/>: 100000 reads "100,000 $".</summary>
    public static string Money(long money) => new MoneyFormat(Culture).Text(money);
}
