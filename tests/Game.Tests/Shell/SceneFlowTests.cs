/*
 * Runs scene changes frame by frame on a headless host: loads behind the loading screen, the
 * restart, return and quit keys, and the way from title to garage. Host supplies an in-memory
 * profile and a "Next" scene; tests register or start their own scenes on top. Keys are scripted
 * first and take effect in the frames run afterwards. Setting the background budget to zero
 * spreads a staged build over several frames, so that the state in the middle of a load can be
 * checked.
 */
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;

using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

public sealed class SceneFlowTests
{
    /// <summary>
    /// "Next" has a plain builder without stages, so a load of it finishes within one frame.
    /// </summary>
    private static GameHost Host()
    {
        var host = HeadlessHost.Create();
        TestProfile.Use(host, SqliteKeyValueStore.OpenInMemory(new ConsoleLog(echo: false)));
        host.Scenes.Register("Next", s => s.Create("Arrived"));
        return host;
    }

    [Fact]
    public void ALoadDoneAtItsFirstTestLeavesTheScreenShownAndTheBarUnfilledUntilTheSwitch()
    {
        var host = Host();
        LoadingScreen loading = null!;
        Image bar = null!;
        GameObject screen = null!;
        host.StartScene("Here", s =>
        {
            var go = s.Create("Shell");
            loading = go.AddComponent(new LoadingScreen());
            screen = s.Create("LoadingScreenUI");
            screen.SetActive(false);
            bar = screen.AddComponent(new Image { FillAmount = 0f });
            loading.LoadingBar = bar;
            loading.LoadingScreenUI = screen;
        });
        host.RunFrame(0.01f);

        // The routine runs up to its first wait inside this call, so the screen is already shown
        // and the load started before another frame runs.
        loading.StartRoutine(loading.LoadScene("Next"));
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0f, bar.FillAmount); // first value, same frame as the start
        Assert.False(loading.async!.IsDone);

        host.RunFrame(0.01f); // "Next" builds in one stage: done and switched at the end of this frame
        Assert.Equal("Next", host.Scenes.Current!.Name);
        Assert.Equal(0f, bar.FillAmount);
    }

    /// <summary>
    /// The exception comes only when the build is resumed after its first stage, so the load fails
    /// with an object already made and progress reported.
    /// </summary>
    private static IEnumerable<float> FailsPartWay(Scene scene)
    {
        scene.Create("Half");
        yield return 0.5f;
        throw new InvalidDataException("a broken part");
    }

    [Fact]
    public void TheSceneBehindRestsWhileItLoadsAndShowsAgainWhenTheLoadFails()
    {
        var host = Host();
        host.RethrowErrors = false; // the failed build is logged, as in the game
        host.Scenes.Register("Broken", FailsPartWay);
        // With no time budget the build advances one stage a frame, which leaves a frame between
        // the first stage and the failure for the checks below.
        host.Scenes.BackgroundBudget = TimeSpan.Zero;
        LoadingScreen loading = null!;
        Engine.Rendering.Camera view = null!, canvas = null!;
        GameObject screen = null!;
        host.StartScene("Here", s =>
        {
            view = s.Create("MainCamera").AddComponent(new Engine.Rendering.Camera());
            // The target texture is what sets this camera apart: it must stay enabled while the
            // main one rests.
            canvas = s.Create("CanvasCam").AddComponent(new Engine.Rendering.Camera { TargetTexture = new Engine.Rendering.Texture2D("Canvas", 4, 4) });
            loading = s.Create("Shell").AddComponent(new LoadingScreen());
            screen = s.Create("LoadingScreenUI");
            screen.SetActive(false);
            loading.LoadingScreenUI = screen;
        });
        host.RunFrame(0.01f);

        loading.StartRoutine(loading.LoadScene("Broken"));
        host.RunFrame(0.01f);
        Assert.False(view.Enabled); // covered: not drawn
        Assert.True(canvas.Enabled); // a camera drawing into a texture is not the view

        // These frames carry the build past its exception. The old scene must then be fully usable
        // again, with its camera on, the overlay hidden and the load forgotten.
        host.Frames(3);
        Assert.Equal("Here", host.Scenes.Current!.Name);
        Assert.True(view.Enabled);
        Assert.False(screen.ActiveSelf);
        Assert.Null(loading.async); // Play may try again
    }

    [Theory]
    [InlineData(Key.R, true)]
    [InlineData(Key.T, false)]
    public void RestartLoadsOnTheFrameItsKeyGoesDownOnly(Key pressed, bool loads)
    {
        var host = Host();
        int builds = 0;
        host.Scenes.Register("Track", s => { builds++; s.Create("Shell").AddComponent(new RestartScene { Scene = "Track" }); });
        host.Scenes.LoadNow("Track");
        host.RunFrame(0.01f);
        // LoadNow has already built the track once, so the count starts again from zero here.
        builds = 0;

        // The rebuilt track has its own RestartScene and starts while the key is still down. A
        // check for a held key would load again and again; the count of one shows that only the
        // press counts.
        host.Input.Script.HoldKey(pressed, 30); // held for half a second
        host.Frames(40);

        Assert.Equal(loads ? 1 : 0, builds);
    }

    /// <summary>
    /// Reports progress in four stages and calls built last, so only a build that ran to its end is
    /// counted.
    /// </summary>
    private static IEnumerable<float> SlowTrack(Scene scene, Action built)
    {
        for (int i = 0; i < 4; i++) yield return i / 4f; // a stage a frame at a zero budget
        var shell = scene.Create("Shell");
        var loading = shell.AddComponent(new LoadingScreen());
        shell.AddComponent(new RestartScene { Scene = "Track", Loading = loading });
        built();
    }

    [Fact]
    public void ARestartBehindTheLoadingScreenBuildsOverFramesAndOnceHoweverOftenPressed()
    {
        var host = Host();
        int builds = 0;
        host.Scenes.Register("Track", s => SlowTrack(s, () => builds++));
        host.Scenes.LoadNow("Track");
        host.Scenes.BackgroundBudget = TimeSpan.Zero;
        var first = host.Scenes.Current!;
        host.RunFrame(0.01f);
        builds = 0;

        host.Input.Script.HoldKey(Key.R, 1);
        // Four stages at one a frame cannot finish in three frames, so the first scene must still
        // be current.
        host.Frames(3);
        Assert.Same(first, host.Scenes.Current); // still building behind the screen
        // Keeping the load object lets the second press be checked by identity: a restarted load
        // would be a different one.
        var load = first.FindComponent<LoadingScreen>()!.async;
        host.Input.Script.HoldKey(Key.R, 1); // pressed again meanwhile: the load already running goes on
        host.Frames(1);
        Assert.Same(load, first.FindComponent<LoadingScreen>()!.async);
        host.Frames(10);

        Assert.NotSame(first, host.Scenes.Current);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void ReturnLoadsItsSceneEvenWhileATextFieldHasFocus()
    {
        var host = Host();
        TextInput field = null!;
        host.StartScene("Here", s =>
        {
            s.Create("Shell").AddComponent(new ChangeSceneWithReturn { scene = "Next" });
            var canvas = s.Create("Canvas");
            canvas.AddComponent(new Canvas());
            field = canvas.CreateChild("Name").AddComponent(new TextInput { Stretch = true });
        });
        host.RunFrame(0.01f);
        // With the field focused, Return could be taken as text input; the scene change must react
        // to it all the same.
        host.Ui.FocusInput(field);

        host.Input.Script.HoldKey(Key.Return);
        host.Frames(2);

        Assert.Equal("Next", host.Scenes.Current!.Name);
    }

    [Fact]
    public void QuitActsOnItsKeyAndNeverWhenLeftAtNone()
    {
        var host = Host();
        host.StartScene("Here", s =>
        {
            // This one keeps its default key. Pressing Q, which neither component names, must not
            // make it quit.
            s.Create("Unset").AddComponent(new Quit());
            s.Create("Esc").AddComponent(new Quit { esc = Key.Escape });
        });
        host.RunFrame(0.01f);
        host.Input.Script.HoldKey(Key.Q);
        host.Frames(2);
        Assert.False(host.QuitRequested);

        host.Input.Script.HoldKey(Key.Escape);
        host.Frames(2);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void EnterOnTheTitleScreenLoadsTheGarageOnceBehindTheLoadingScreen()
    {
        var host = Host();
        GameContent.Register(host, host.Services.Get<IKeyValueStore>());
        host.Scenes.LoadNow(GameContent.MainMenuScene);
        host.Frames(3);
        // The overlay is inactive until a load starts, so the search has to include inactive
        // objects.
        var overlay = host.Scenes.Current!.FindComponents<Image>(includeInactive: true).Single(i => i.GameObject.Name == "LoadingScreenUI").GameObject;

        host.Input.Script.HoldKey(Key.Return);
        host.RunFrame(1f / 60f);
        Assert.True(overlay.ActiveSelf);
        var load = host.Scenes.Current.FindComponent<LoadingScreen>()!.async;
        host.Input.Script.HoldKey(Key.Return); // a second press while loading starts nothing new
        host.Frames(2);
        // The load may finish within those two frames. The title's loading screen can be compared
        // only while the title is still the current scene.
        if (host.Scenes.Current!.Name == GameContent.MainMenuScene)
            Assert.Same(load, host.Scenes.Current.FindComponent<LoadingScreen>()!.async);

        // The garage takes an unfixed number of frames to build. The limit of 600, ten seconds of
        // game time, makes a stuck load fail the test instead of hanging it.
        for (int i = 0; i < 600 && host.Scenes.Current!.Name != GameContent.GarageScene; i++) host.RunFrame(1f / 60f);
        Assert.Equal(GameContent.GarageScene, host.Scenes.Current!.Name);
        Assert.True(load!.IsDone);
    }
}
