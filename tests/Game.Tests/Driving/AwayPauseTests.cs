/*
 * Plays a real track scene without a window and drives it through scripted input: focus is lost,
 * regained, lost again and regained, with frames run after each change so the game can react. The
 * pause panel, clock scale and bus volumes are read after the steps. The save store lives in a
 * temporary folder and must be registered with the host before the scene loads.
 */
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Playtest;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>A window that loses the focus on a track pauses the run and goes quiet; back, the sound returns and the pause panel waits.</summary>
public sealed class AwayPauseTests
{
    [Fact]
    public void Losing_the_window_pauses_and_mutes_and_coming_back_unmutes_with_the_panel_up()
    {
        var folder = Directory.CreateTempSubdirectory("away-pause-").FullName;
        try
        {
            // Store and host are declared inside the try block, so both are disposed before the
            // finally block deletes the folder that holds the database.
            using var store = SqliteKeyValueStore.Open(folder, new ConsoleLog(echo: false));
            using var host = HeadlessHost.Create();
            GameContent.Register(host, store);
            // A volume other than 1 shows that coming back restores each bus to its own earlier
            // level: effects to 0.7, the untouched music to 1.
            host.Audio.SetBusVolume(AudioBus.Effects, 0.7f);
            host.Scenes.LoadNow("NeonCity");
            var player = new PlaytestDriver(host);
            // The key is held for exactly the frames run next, so the car is under throttle before
            // the focus goes and no key is still down afterwards.
            host.Input.Script.HoldKey(Key.W, 90);
            host.Frames(90);
            var panel = host.Scenes.Current!.FindComponent<Game.Driving.AwayPause>()!.PauseUI!;
            Assert.False(panel.ActiveSelf);

            host.Input.Script.SetWindowAway(true);
            host.Frames(3);
            Assert.True(panel.ActiveSelf, "the run should pause when the window goes away");
            // Scaled time stands still from here on, yet the following steps still need the focus
            // change to be noticed, so that check cannot depend on scaled time.
            Assert.Equal(0f, host.Clock.TimeScale);
            Assert.Equal((0f, 0f), (host.Audio.GetBusVolume(AudioBus.Effects), host.Audio.GetBusVolume(AudioBus.Music)));

            host.Input.Script.SetWindowAway(false);
            host.Frames(3);
            Assert.True(panel.ActiveSelf, "the pause panel should wait for the player");
            Assert.Equal((0.7f, 1f), (host.Audio.GetBusVolume(AudioBus.Effects), host.Audio.GetBusVolume(AudioBus.Music)));

            // Away while already paused: still paused and quiet, and back to the same volumes.
            host.Input.Script.SetWindowAway(true);
            host.Frames(2);
            host.Input.Script.SetWindowAway(false);
            host.Frames(2);
            Assert.True(panel.ActiveSelf);
            // If the second absence had stored the muted level as the player's volume, this would
            // read 0.
            Assert.Equal(0.7f, host.Audio.GetBusVolume(AudioBus.Effects));
            // The ordinary pause key closes the panel, so a pause caused by lost focus ends in the
            // same way as one the player chose.
            player.Press(Key.P);
            Assert.False(panel.ActiveSelf);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
