using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// The stored "Bloom" value, held for the cameras so they need not read the profile every frame:
/// read again from the profile whenever a scene's camera starts, and written through here by the options screen.
/// </summary>
public sealed class BloomChoice
{
    public int Stored { get; private set; }

    public static BloomChoice Of(Engine.GameHost host)
    {
        var choice = host.Services.Find<BloomChoice>();
        if (choice is null) host.Services.Set(choice = new BloomChoice());
        return choice;
    }

    public void Reload(IKeyValueStore store) => Stored = store.Read(Profile.Bloom);

    public void Write(IKeyValueStore store, int value)
    {
        store.Write(Profile.Bloom, value);
        Stored = value;
    }
}
