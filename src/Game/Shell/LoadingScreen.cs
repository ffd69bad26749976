using System.Collections;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.Scenes;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Loads a scene in the background while a progress bar fills. The screen all but covers the scene
/// behind it, so that scene's cameras rest meanwhile: each loading frame then costs the bar, not a
/// whole 3D frame, and the build and its workers get the time.
/// </summary>
public sealed class LoadingScreen : GameBehaviour
{
    public SceneLoad? async;
    public Image? LoadingBar;
    public GameObject? LoadingScreenUI;

    /// <summary>Whether the scene behind stops drawing while the screen shows (on: the screen is all but opaque).</summary>
    public bool RestsSceneBehind = true;

    private readonly List<Camera> _rested = new();

    /// <summary>The screen's title, when one screen serves loads of different scenes.</summary>
    public Label? Title;

    /// <summary>Start loading <paramref name="sceneName"/> behind the screen, titled <paramref name="caption"/>; while a load runs, asking again does nothing.</summary>
    public void Load(string sceneName, string? caption = null)
    {
        if (async is not null) return;
        if (caption is not null && Title is not null) Title.Text = caption;
        StartRoutine(LoadScene(sceneName));
    }

    /// <summary>The background-load routine for <paramref name="SceneName"/>; the caller starts it.</summary>
    public IEnumerator LoadScene(string SceneName)
    {
        async = Scenes.LoadSceneAsync(SceneName);
        LoadingScreenUI?.SetActive(true);
        if (RestsSceneBehind && async.Error is null) RestCameras();
        while (!async.IsDone && async.Error is null)
        {
            if (LoadingBar is not null) LoadingBar.FillAmount = async.Progress;
            yield return null;
        }
        // A load that failed leaves this scene running: it shows again, and asking again tries again.
        WakeCameras();
        LoadingScreenUI?.SetActive(false);
        async = null;
    }

    private void RestCameras()
    {
        var scene = GameObject.Scene;
        if (scene is null) return;
        foreach (var camera in scene.FindComponents<Camera>())
        {
            if (!camera.Enabled || camera.TargetTexture is not null) continue;
            camera.Enabled = false;
            _rested.Add(camera);
        }
    }

    private void WakeCameras()
    {
        foreach (var camera in _rested)
            if (!camera.IsDestroyed) camera.Enabled = true;
        _rested.Clear();
    }
}
