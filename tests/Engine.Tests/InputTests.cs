/*
 * Plays scripted key holds through a headless host and checks what the input system reports:
 * key-down events, and axes eased from keys. The easing step is also tested alone, as a pure
 * function of current value, target and frame time.
 */
using NeonGarage.Engine.Input;

namespace NeonGarage.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void KeyWentDownFiresOncePerPress()
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", _ => { });
        var downs = new List<long>();
        host.FrameEnded += () => { if (host.Input.GetKeyDown(Key.RightArrow)) downs.Add(host.Clock.FrameCount); };

        // Ten held frames must add one entry. The two frames after them let the key come up, so
        // the next hold counts as a new press and makes 2.
        host.Input.Script.HoldKey(Key.RightArrow, 10);
        host.Frames(12);
        host.Input.Script.HoldKey(Key.RightArrow, 1);
        host.Frames(2);

        Assert.Equal(2, downs.Count);
        Assert.True(host.Input.GetKey(Key.RightArrow) == false);
    }

    /// <summary>
    /// Key targets are approached at 3 units a second: 0.1 s gives 0.3, and 0.3 + 1.5 stops at 1.
    /// Reversing from 0.6 starts again at 0 and gives -0.3. A target between the extremes, such as
    /// 0.5, is returned at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.1f, 0.3f)]   // ramps in
    [InlineData(0.3f, 1f, 0.5f, 1f)]   // reaches full, no overshoot
    [InlineData(0.6f, -1f, 0.1f, -0.3f)] // reversing snaps through zero
    [InlineData(0.6f, 0f, 0.1f, 0.3f)] // released: falls back
    [InlineData(0.2f, 0.5f, 0.1f, 0.5f)] // analogue stick passes straight through
    public void DigitalAxesEaseAndAnalogueFollows(float current, float target, float dt, float expected)
    {
        Assert.Equal(expected, InputSystem.Ease(current, target, dt), 4);
    }

    [Fact]
    public void HorizontalAxisComesFromArrowsAndWasd()
    {
        var host = HeadlessHost.Create();
        host.StartScene("S", _ => { });
        host.Input.Script.HoldKey(Key.D, 60);
        // Thirty frames are enough for the eased axis to arrive at exactly 1, the raw value.
        host.Frames(30);
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));
        Assert.Equal(1f, host.Input.GetAxisRaw("Horizontal"));
        host.Input.Script.HoldKey(Key.DownArrow, 60);
        host.Frames(30);
        Assert.Equal(-1f, host.Input.GetAxis("Vertical"));
    }
}
