namespace NeonGarage.Game.BodyKit;

/// <summary>Puts a random body kit on a decorative car that belongs to no player.</summary>
public sealed class RandomTuning : KitOnModel
{
    public override void Start()
    {
        var rng = Host.Random;
        SetShown(BodyKitCategories.All.Select(c => rng.Next(0, c.IsWheels ? WheelFR.Count : PartsOf(c.Index).Count)).ToArray());
        ShowShown();
    }
}
