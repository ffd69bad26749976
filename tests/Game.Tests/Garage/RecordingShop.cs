using NeonGarage.Engine.Core;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Tests.Garage;

/// <summary>A stand-in garage page that notes every car change it is told about, with the game time.</summary>
internal sealed class RecordingShop(string name, List<(string Shop, int Car, double Time)> log) : Component, ICarSelectedListener
{
    public string ShopName { get; } = name;

    public void SetCarSelected(int carIndex) => log.Add((ShopName, carIndex, Time.Time));
}
