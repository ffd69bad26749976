/*
 * Checks that input too short to span a frame is neither lost nor counted twice. One test taps a
 * key through the input script and samples its three states at the end of each frame, another lets
 * the playtest driver make a quick click on a button, and the last only parses the script verbs
 * for both.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.UI;

namespace NeonGarage.Engine.Tests;

/// <summary>A press and release that fall between two frames (a fast tap, a touchpad click) still count once.</summary>
public sealed class QuickPressTests
{
    [Fact]
    public void AKeyTappedBetweenFramesIsDownAndUpInOneFrameAndNeverHeld()
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", _ => { });
        var seen = new List<(bool Down, bool Held, bool Up)>();
        host.FrameEnded += () => seen.Add((host.Input.GetKeyDown(Key.RightArrow), host.Input.GetKey(Key.RightArrow), host.Input.GetKeyUp(Key.RightArrow)));

        // Press and release are both queued before a frame runs, so the first frame has to report
        // them together.
        host.Input.Script.TapKey(Key.RightArrow);
        host.Frames(3);

        // The first frame shows down and up but not held, since the key is already released when
        // the frame reads it. The two empty frames prove that nothing lingers.
        Assert.Equal(new[] { (true, false, true), (false, false, false), (false, false, false) }, seen);
    }

    [Fact]
    public void APointerTapClicksAButtonOnce()
    {
        int clicks = 0;
        var host = HeadlessHost.Create();
        host.StartScene("S", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.CreateChild("Go").AddComponent(new Button()).At<Button>(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 50), Vector2.Zero)
                .OnClick.AddListener(() => clicks++);
        });
        host.Frames(1);

        // One driver makes the steps and another runs them; this works because both act on the
        // same host.
        new PlaytestDriver(host).RunNow(new PlaytestDriver(host).ClickSteps("Go", quick: true));
        // The extra frames give a late second click the chance to show up in the count.
        host.Frames(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheScriptVerbsForQuickPressesParse()
    {
        var steps = ScriptParser.Parse("tap Right\ntap-click Buy\n");
        // The key and the widget name both stay plain text at this stage; nothing is looked up or
        // run.
        Assert.Equal(new[] { ("tap", "Right"), ("tap-click", "Buy") }, steps.Select(s => (s.Verb, s.Name)));
    }
}
