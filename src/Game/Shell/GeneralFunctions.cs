using NeonGarage.Game.Online;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Shell;

/// <summary>Button handlers for scene changes.</summary>
public sealed class GeneralFunctions : GameBehaviour
{
    public void LoadScene(string levelName) => Scenes.LoadScene(levelName);

    /// <summary>Opens this game's rating page in the store.</summary>
    public void RateApp() => Host.Services.Find<ILinkOpener>()?.Open(StoreLinks.Rate(Host.Services.Find<OnlineSettings>() ?? new OnlineSettings()));
}
