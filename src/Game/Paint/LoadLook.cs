using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>
/// Puts the look the player confirmed in the paint shop back on a car outside the garage (the title screen,
/// a track), read from the profile when the car starts, so the car shows its paint after a restart too.
/// </summary>
public sealed class LoadLook : GameBehaviour
{
    /// <summary>Garage index of this car: names the keys read.</summary>
    public int CarNumber;
    public CarLookTarget Target = new();
    /// <summary>What the car's missing keys read as: its factory look.</summary>
    public CarLook? FactoryLook;

    /// <summary>The look applied at start.</summary>
    public CarLook? Applied { get; private set; }

    public override void Start()
    {
        Applied = CarLook.Read(Store, CarNumber, FactoryLook ?? CarLook.KeyDefaults());
        var files = Host.Services.Find<ILiveryFiles>();
        // A painted livery the scene's build read ahead is taken from there, not decoded in this frame.
        if (files is not null && GameObject.Scene?.FindComponent<LiveryReadAhead>() is { } ahead) files = ahead.Over(files);
        Target.Apply(Applied, CarNumber, files);
    }
}
