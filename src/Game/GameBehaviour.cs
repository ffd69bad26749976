using NeonGarage.Engine.Core;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game;

/// <summary>A component of the game: reaches the profile store and the other platform services through its host.</summary>
public abstract class GameBehaviour : Component
{
    protected IKeyValueStore Store => Host.Services.Get<IKeyValueStore>();

    /// <summary>The profile over the host's store, with its purse and ownership.</summary>
    protected Profile Profile => Profile.Of(Host);

    /// <summary>How money is written on screen for this host's player.</summary>
    protected MoneyFormat MoneyFormat => MoneyFormat.Of(Host);
}
