using NeonGarage.Engine;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Garage;

public sealed partial class Profile
{
    private Profile(IKeyValueStore store)
    {
        Store = store;
        Purse = new Purse(store);
        Ownership = new Ownership(store);
    }

    public IKeyValueStore Store { get; }

    /// <summary>The money: one balance, one way to pay, one saturating add, one change event.</summary>
    public Purse Purse { get; }

    /// <summary>What the player owns: cars, tracks, body parts and stages.</summary>
    public Ownership Ownership { get; }

    /// <summary>The profile over the host's store, made the first time it is asked for (and again if the store was replaced).</summary>
    public static Profile Of(GameHost host)
    {
        var store = host.Services.Get<IKeyValueStore>();
        if (host.Services.Find<Profile>() is { } known && ReferenceEquals(known.Store, store)) return known;
        var profile = new Profile(store);
        host.Services.Set(profile);
        return profile;
    }

    /// <summary>A profile over a store that belongs to no host (tools and tests).</summary>
    public static Profile Over(IKeyValueStore store) => new(store ?? throw new ArgumentNullException(nameof(store)));
}
