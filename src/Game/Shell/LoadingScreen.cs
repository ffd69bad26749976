using System.Collections;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Scenes;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>Loads a scene in the background while a progress bar fills.</summary>
public sealed class LoadingScreen : GameBehaviour
{
    public SceneLoad? async;
    public Image? LoadingBar;
    public GameObject? LoadingScreenUI;

    /// <summary>The background-load routine for <paramref name="SceneName"/>; the caller starts it.</summary>
    public IEnumerator LoadScene(string SceneName)
    {
        async = Scenes.LoadSceneAsync(SceneName);
        LoadingScreenUI?.SetActive(true);
        while (!async.IsDone)
        {
            if (LoadingBar is not null) LoadingBar.FillAmount = async.Progress;
            yield return null;
        }
    }
}
