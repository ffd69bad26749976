using NeonGarage.Engine.Core;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game;

/// <summary>A component of the game: reaches the profile store and the other platform services through its host.</summary>
public abstract class GameBehaviour : Component
{
    protected IKeyValueStore Store => Host.Services.Get<IKeyValueStore>();
}
