/*
 * Checks how a transform turns local position, rotation and scale into world values and back, how
 * Euler angles survive a round trip, and how path lookups and parenting behave. Each test builds
 * its own small hierarchy, so nothing is shared between them. Computed vectors mostly go through
 * Round before they are compared, since rotation arithmetic leaves small float errors that exact
 * equality would reject.
 */
using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Tests;

public sealed class TransformTests
{
    [Fact]
    public void WorldPositionFollowsParentsAndCanBeSetBack()
    {
        var root = new GameObject("Root");
        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = root.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        var world = child.Transform.Position;
        Assert.Equal(12f, world.X, 4); // +Z turned 90 degrees about Y points along +X
        Assert.Equal(0f, world.Z, 4);

        // The setter has to undo the parent: (10, 4, 0) less the root's position is (0, 4, 0), and
        // halving it for the scale gives (0, 2, 0). The turn about Y leaves that vector alone.
        child.Transform.Position = new Vector3(10, 4, 0);
        Assert.Equal(new Vector3(0, 2, 0), Round(child.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(0f, -3f, 0f)]
    [InlineData(10f, 20f, 30f)]
    public void EulerAnglesReadBackAsSet(float x, float y, float z)
    {
        var t = new GameObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // The angles read back exactly, with -3 staying -3 and not turning into 357, while the
        // route through the quaternion is only held to three decimals.
        Assert.Equal(new Vector3(x, y, z), t.LocalEulerAngles);
        var fromQuaternion = EulerMath.ToEuler(t.LocalRotation);
        Assert.Equal(x, fromQuaternion.X, 3);
        Assert.Equal(y, fromQuaternion.Y, 3);
        Assert.Equal(z, fromQuaternion.Z, 3);
    }

    [Fact]
    public void FindWalksPathsAndParentingRejectsCycles()
    {
        var root = new GameObject("Car");
        var body = root.CreateChild("Body");
        body.CreateChild("Hood");
        Assert.Same(body.Transform.Find("Hood"), root.Transform.Find("Body/Hood"));
        Assert.Null(root.Transform.Find("Body/Roof"));
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(body.Transform));
    }

    [Fact]
    public void WorldRotationAgreesWithTheWorldMatrix()
    {
        var root = new GameObject("Car");
        root.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var mount = root.CreateChild("Mount");
        mount.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var wheel = mount.CreateChild("Wheel");
        wheel.Transform.LocalEulerAngles = new Vector3(0, 5, 0);

        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, wheel.Transform.LocalToWorld));
        var byRotation = wheel.Transform.TransformDirection(Vector3.UnitX);
        Assert.Equal(Round(byMatrix), Round(byRotation));

        // Setting the world rotation must cancel the turns of both parents, or Forward would not
        // come out as world +Z.
        wheel.Transform.Rotation = Quaternion.Identity;
        Assert.Equal(Round(Vector3.UnitZ), Round(wheel.Transform.Forward));
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        var cam = new GameObject("Cam").Transform;
        cam.Position = new Vector3(1, 2, 3);
        // The target lies 10 units towards -Z, so the camera turns half round from its initial +Z.
        cam.LookAt(new Vector3(1, 2, -7));
        Assert.Equal(Round(-Vector3.UnitZ), Round(cam.Forward));
        cam.LookAt(new Vector3(6, 2, 3));
        Assert.Equal(Round(Vector3.UnitX), Round(cam.Forward));
        Assert.Equal(Round(Vector3.UnitY), Round(cam.Up));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
