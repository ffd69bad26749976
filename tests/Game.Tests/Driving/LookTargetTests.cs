/*
 * Places a camera with a LookTarget and a target object in an empty scene, advances the host and
 * checks how the camera turns. One test follows the turn from its start until it faces the target;
 * the other takes the direction away in three ways and expects the rotation to stay as it is. The
 * caller of Rig disposes the host.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Tests.Driving;

/// <summary>The simple camera turner: eases toward its target every physics step and keeps the world's up up.</summary>
public sealed class LookTargetTests
{
    /// <summary>
    /// The scene callback fills the two locals, which are null until StartScene has run it.
    /// </summary>
    private static (GameHost Host, LookTarget Look, GameObject Target) Rig(Vector3 at, Vector3 targetAt)
    {
        var host = HeadlessHost.Create();
        LookTarget look = null!;
        GameObject target = null!;
        host.StartScene("Look", s =>
        {
            target = s.Create("Target");
            target.Transform.Position = targetAt;
            var camera = s.Create("Camera");
            camera.Transform.Position = at;
            look = camera.AddComponent(new LookTarget { Target = target });
        });
        host.Frames(1);
        return (host, look, target);
    }

    private static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void ItTurnsGraduallyUntilItFacesTheTargetWithoutRolling()
    {
        var (host, look, _) = Rig(Vector3.Zero, new Vector3(10, 4, 0));
        var toTarget = new Vector3(10, 4, 0);
        float start = DegreesBetween(look.Transform.Forward, toTarget);

        host.Advance(0.1f);
        float early = DegreesBetween(look.Transform.Forward, toTarget);
        // After 0.1 s the camera must have turned by at least 1° and still have at least 1° to go.
        Assert.InRange(early, 1f, start - 1f); // on its way, not there at once

        host.Advance(3f);
        Assert.True(DegreesBetween(look.Transform.Forward, toTarget) < 1f, "it should face the target after a few seconds");
        // A level right axis means no roll, even though the target lies above the camera.
        Assert.True(Math.Abs(look.Transform.Right.Y) < 1e-3f, "the horizon stays level");
        Assert.True(look.Transform.Up.Y > 0f);
        host.Dispose();
    }

    [Theory]
    [InlineData("on top of it")]
    [InlineData("gone")]
    [InlineData("none")]
    public void WithNoDirectionToLookItHoldsStill(string why)
    {
        // At equal positions the direction to the target has zero length and cannot be normalised.
        var (host, look, target) = Rig(new Vector3(1, 2, 3), why == "on top of it" ? new Vector3(1, 2, 3) : new Vector3(0, 0, 20));
        if (why == "gone")
        {
            target.Scene!.Destroy(target);
            host.Frames(1); // a destroyed object goes at the end of the frame
        }
        if (why == "none") look.Target = null;
        // Taken after the target is changed, as the frame run in Rig may already have turned the
        // camera. The comparison is exact, so even a slight drift fails.
        var before = look.Transform.Rotation;
        host.Advance(1f);
        Assert.Equal(before, look.Transform.Rotation);
        host.Dispose();
    }
}
