/*
 * Checks the parts that present a car by running them in small scenes on a headless host and
 * reading their public state after a known number of frames. Scenes are built inside the
 * StartScene callback, with the objects kept in captured locals, and the frames must run before
 * the asserts because the components work as frames pass. The orbit tests share OpenOrbit, and two
 * theories call a calculation directly without a scene. Input comes from keys and pointer moves on
 * the host's input script or from a PlaytestDriver. The last test opens the real garage to see the
 * orbit, the framing camera and the turntable hand over to one another.
 */
using System.Numerics;
using NeonGarage.Content;
using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Playtest;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Shell;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Shell;

/// <summary>The small components that present cars: random looks, turntable, billboard, pointer, orbit and presets.</summary>
public sealed class ShowroomPresentationTests
{
    // Draws the top of every range: colour channels 1, the last livery.
    private sealed class TopRandom : Random
    {
        /// <summary>
        /// Random's own version stays below 1; returning exactly 1 lets the test compare with the
        /// tops of the ranges without a tolerance.
        /// </summary>
        public override float NextSingle() => 1f;
        /// <summary>
        /// With three liveries this gives 2, the index the test expects.
        /// </summary>
        public override int Next(int maxValue) => maxValue - 1;
    }

    /// <summary>
    /// The tests compare pictures by reference, so a new object per call is enough to tell them
    /// apart.
    /// </summary>
    private static Texture2D Picture(string name) => new(name, 2, 2);

    /// <summary>
    /// Three renderers share one material at first. Painting must give the drawn car a material of
    /// its own, or the bystander and the other car would change colour with it.
    /// </summary>
    [Fact]
    public void RandomColorPaintsItsOwnMaterialAndACopyWearsTheSameLook()
    {
        using var host = HeadlessHost.Create();
        // Set before the scene starts, so that it is in place when the cars draw their looks.
        host.Random = new TopRandom();
        var shared = new Material("Body");
        var liveries = new List<Texture2D> { Picture("L0"), Picture("L1"), Picture("L2") };
        RandomColor? drawn = null, copy = null;
        MeshRenderer? other = null;
        host.StartScene("Cars", s =>
        {
            var a = s.Create("CarA");
            a.AddComponent(new MeshRenderer { Material = shared });
            drawn = a.AddComponent(new RandomColor { LiveryTexture = liveries });
            var b = s.Create("CarB");
            b.AddComponent(new MeshRenderer { Material = shared });
            // With Controller off and script pointing at the first car, this one is the follower:
            // its look is compared with that car's field by field below.
            copy = b.AddComponent(new RandomColor { Controller = false, script = drawn, LiveryTexture = liveries });
            other = s.Create("Bystander").AddComponent(new MeshRenderer { Material = shared });
        });
        host.Frames(1);

        var m = drawn!.CarMaterial!;
        Assert.NotSame(shared, m);
        Assert.Same(m, drawn.CarRender!.Material);
        Assert.Same(shared, other!.Material); // nobody else's paint changed
        // Still white, so the new colour was written to the car's own material and not to the
        // shared one.
        Assert.Equal(Color.White, shared.Color);
        // A draw of 1 becomes 1.5 in all four channels, alpha included: emission may go brighter
        // than 1.
        Assert.Equal(new Color(1.5f, 1.5f, 1.5f, 1.5f), m.GetColor(MaterialProperties.EmissionColor));
        Assert.Equal((1f, 1f, 2), (m.GetFloat(MaterialProperties.Glossiness), m.GetFloat(MaterialProperties.Metallic), drawn.LiveryIndex));
        Assert.Same(liveries[2], m.GetTexture(MaterialProperties.MainTex));

        var c = copy!.CarMaterial!;
        // The follower has the same look but not the same material object, so repainting one car
        // cannot change the other.
        Assert.NotSame(m, c);
        Assert.Equal((drawn.color, drawn.EmitColor, drawn.gloss, drawn.metal), (copy.color, copy.EmitColor, copy.gloss, copy.metal));
        Assert.Same(liveries[2], c.GetTexture(MaterialProperties.MainTex));
    }

    /// <summary>
    /// Complements the fixed draws above with varied ones: twenty cars give the ranges a fair
    /// sample, and the fixed seed makes a failure repeatable.
    /// </summary>
    [Fact]
    public void SeededLooksStayInTheirRangesAndNeonGetsAMaterialOfItsOwn()
    {
        using var host = HeadlessHost.Create(seed: 7);
        var shared = new Material("Body");
        var glow = Picture("Glow");
        var looks = new List<RandomColor>();
        RandomNeonColor? neon = null;
        host.StartScene("Cars", s =>
        {
            for (int i = 0; i < 20; i++)
            {
                var car = s.Create("Car" + i);
                car.AddComponent(new MeshRenderer { Material = shared });
                looks.Add(car.AddComponent(new RandomColor { LiveryTexture = [Picture("A"), Picture("B")] }));
            }
            var projector = s.Create("Neon");
            projector.AddComponent(new LightProjector());
            neon = projector.AddComponent(new RandomNeonColor { texture = glow });
        });
        host.Frames(1);

        Assert.All(looks, l =>
        {
            Assert.InRange(l.gloss, 0.4f, 1f);
            Assert.InRange(l.EmitColor.R, 0f, 1.5f);
            // Alpha is compared exactly while red has a range: it is not drawn but fixed at 1.5.
            Assert.Equal(1.5f, l.EmitColor.A);
            Assert.InRange(l.LiveryIndex, 0, 1);
        });
        // Range checks alone would pass if all twenty cars got one colour; this asks for at least
        // two.
        Assert.True(looks.Select(l => l.color).Distinct().Count() > 1);
        var mat = neon!.NeonMat!;
        Assert.Same(mat, neon.projector!.Material);
        Assert.Equal(neon.color, mat.GetColor(MaterialProperties.Color));
        Assert.Equal(1f, neon.color.A);
        // One picture fills both the shadow and the falloff slot of the projector's material.
        Assert.Same(glow, mat.GetTexture(MaterialProperties.ShadowTex));
        Assert.Same(glow, mat.GetTexture(MaterialProperties.FalloffTex));
    }

    /// <summary>
    /// The disc sits under a tilted parent, so its own up differs from the world's. A turn about
    /// the world's up would leave a local rotation that is not purely about Y.
    /// </summary>
    [Fact]
    public void TheTurntableTurnsPerFrameAboutItsOwnUpAndTheBillboardFacesTheCameraWay()
    {
        using var host = HeadlessHost.Create();
        GameObject? disc = null, sign = null, camera = null;
        host.StartScene("Stage", s =>
        {
            var tilted = s.Create("Tilted");
            tilted.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            disc = s.Create("Disc", tilted);
            disc.AddComponent(new CarContainerAnimation());
            camera = s.Create("Camera");
            camera.AddComponent(new Camera());
            camera.Transform.Position = new Vector3(3, 2, 5);
            camera.Transform.LookAt(Vector3.Zero);
            sign = s.Create("Sign");
            sign.AddComponent(new BilboardRender());
        });
        host.Frames(10);

        // Ten frames at half a degree make 5 degrees, about 0.087 radians. The step counts frames,
        // not seconds.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 10 * 0.5f * MathF.PI / 180f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // this limit allows about half a degree of difference.
        Assert.True(Quaternion.Dot(expected, disc!.Transform.LocalRotation) > 0.99999f);
        // The sign takes over the camera's rotation; it does not aim at the camera's position,
        // which would give another angle for a sign away from the view's centre.
        Assert.True(Quaternion.Dot(camera!.Transform.Rotation, sign!.Transform.Rotation) > 0.99999f);
    }

    /// <summary>
    /// An angle beyond a full turn is brought back by 360 once, then held to the limits. So 720
    /// becomes 360 and stays there, and -400 becomes -40, which the lower limit raises to 0.
    /// </summary>
    [Theory]
    [InlineData(-370f, -1000f, 1000f, -10f)]
    [InlineData(370f, -1000f, 1000f, 10f)]
    [InlineData(720f, -1000f, 1000f, 360f)] // one turn at most
    [InlineData(100f, 0f, 90f, 90f)]
    [InlineData(-5f, 0f, 90f, 0f)]
    [InlineData(-400f, 0f, 90f, 0f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, ModelViewControls.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// Owns the host, so a test's "using" on this record also closes the scene.
    /// </summary>
    private sealed record Orbit(GameHost Host, ModelViewControls Controls, GameObject Target, GameObject Camera) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Starts the view at distance 6, midway between the limits 3 and 9, so that a test can zoom
    /// either way. The one frame lets the controls start before a test reads them.
    /// </summary>
    private static Orbit OpenOrbit()
    {
        var host = HeadlessHost.Create();
        ModelViewControls? controls = null;
        GameObject? target = null, cam = null;
        host.StartScene("Orbit", s =>
        {
            target = s.Create("Target");
            target.Transform.Position = new Vector3(0, 1, 0);
            cam = s.Create("Cam");
            controls = s.Create("Controls").AddComponent(new ModelViewControls { targetObject = target, camObject = cam, minDistance = 3f, maxDistance = 9f, desiredDistance = 6f });
        });
        host.Frames(1);
        return new Orbit(host, controls!, target!, cam!);
    }

    /// <summary>
    /// Tilt and turn follow different rules: the tilt stops at exactly 90 degrees, while the turn
    /// keeps counting past 360 instead of wrapping.
    /// </summary>
    [Fact]
    public void KeysTiltUpToTheLimitAndTurnWithoutBound()
    {
        using var o = OpenOrbit();
        Assert.False(o.Controls.AllowMobileInput);
        // Both holds begin together, so the 600 frames below cover the two of them; the tilt key
        // is let go after 240.
        o.Host.Input.Script.HoldKey(Key.UpArrow, 240);
        o.Host.Input.Script.HoldKey(Key.LeftArrow, 600);
        o.Host.Frames(600);
        Assert.Equal(90f, o.Controls.yDeg);
        Assert.True(o.Controls.xDeg > 360f, $"xDeg {o.Controls.xDeg}");
        // Looking straight down: the camera has glided to above the target.
        o.Host.Frames(240);
        // The target stands at x and z 0, so a camera straight above it has no sideways distance,
        // to one decimal place.
        Assert.Equal(0f, Vector2.Distance(new Vector2(o.Camera.Transform.Position.X, o.Camera.Transform.Position.Z), Vector2.Zero), 1);
        // The target's height of 1 plus the distance of 6 puts the camera near 7 once the glide is
        // done.
        Assert.True(o.Camera.Transform.Position.Y > 5f);
    }

    /// <summary>
    /// The same drag is played twice, so the trigger is all that differs between no turn and a
    /// clear one.
    /// </summary>
    [Fact]
    public void DraggingTurnsOnlyOverTheTriggerWhileKeysAlwaysDo()
    {
        using var o = OpenOrbit();
        var player = new PlaytestDriver(o.Host);
        float start = o.Controls.xDeg;
        player.RunNow(player.DragSteps("0.3 0.5 0.7 0.5"));
        Assert.Equal(start, o.Controls.xDeg);

        o.Controls.InputOverTrigger(true);
        player.RunNow(player.DragSteps("0.3 0.5 0.7 0.5"));
        Assert.True(o.Controls.xDeg > start + 20f, $"xDeg {o.Controls.xDeg}");

        o.Controls.InputOverTrigger(false);
        float before = o.Controls.xDeg;
        o.Host.Input.Script.HoldKey(Key.RightArrow, 30);
        o.Host.Frames(30);
        // The right arrow lowers xDeg, the opposite of the left arrow in the key test.
        Assert.True(o.Controls.xDeg < before, "the keys turn the view with the trigger off");
    }

    [Fact]
    public void TypingIntoAFieldDoesNotTurnTheView()
    {
        using var o = OpenOrbit();
        TextInput? field = null;
        var canvas = o.Host.Scenes.Current!.Create("Canvas");
        canvas.AddComponent(new Canvas());
        field = canvas.CreateChild("Field").AddComponent(new TextInput()).At<TextInput>(Vector2.Zero, new Vector2(10, 10), new Vector2(200, 40));
        // The canvas joins a scene that is already running; a frame passes before the driver looks
        // for the field.
        o.Host.Frames(1);
        var player = new PlaytestDriver(o.Host);
        player.Click("Field");
        // Read after the click, so that the comparison covers the typing and the held key alone.
        var (x, y) = (o.Controls.xDeg, o.Controls.yDeg);
        player.Type("wasdwasd");
        // Typed text and held keys reach the game by separate ways, so both are tried. The text
        // check below also shows that holding the key adds no letter.
        o.Host.Input.Script.HoldKey(Key.D, 20);
        o.Host.Frames(20);
        Assert.Equal((x, y), (o.Controls.xDeg, o.Controls.yDeg));
        Assert.Equal("wasdwasd", field.Text);
    }

    /// <summary>
    /// A single step sets off a zoom that goes on by itself: desiredDistance moves 0.8 a frame
    /// until it meets a bound, and currentDistance glides after it.
    /// </summary>
    [Fact]
    public void OneWheelStepEasesTheViewToTheBoundAndStopsThere()
    {
        using var o = OpenOrbit();
        var player = new PlaytestDriver(o.Host);
        player.RunNow(player.ScrollSteps(1f)); // a step up of 0.1 on the wheel axis
        Assert.Equal(6f - 0.8f, o.Controls.desiredDistance, 3);
        o.Host.Frames(2);
        // No more scrolling, yet two further frames take two more steps: 5.2, 4.4, 3.6. The next
        // would be 2.8, so the bound of 3 takes over.
        Assert.Equal(6f - 3 * 0.8f, o.Controls.desiredDistance, 3);
        o.Host.Frames(300);
        Assert.Equal(3f, o.Controls.desiredDistance);
        Assert.Equal(0f, o.Controls.Zoom); // arrived: no push past the bound
        Assert.InRange(o.Controls.currentDistance, 3f, 3.05f);

        player.RunNow(player.ScrollSteps(-1f));
        o.Host.Frames(300);
        Assert.Equal(9f, o.Controls.desiredDistance);
        // The glide comes from below this time, so 9 is the upper end of the allowed range and not
        // the lower.
        Assert.InRange(o.Controls.currentDistance, 8.95f, 9f);
    }

    /// <summary>
    /// The clearance is 0.35 on both boxes: added to the way out of the car and taken off the way
    /// to the wall. Straight up from height 0.5, the roof is 1 away and gives 1.35; the ceiling is
    /// 2.5 away and gives 2.15.
    /// </summary>
    [Theory]
    // looking back along: the car's box keeps the nearest point out of the body, the room's the farthest inside the walls
    [InlineData(0f, 0f, -1f, 2.35f, 9f)]    // behind the car: its tail 2 m away, then the clearance; the far wall beyond 9 m
    [InlineData(1f, 0f, 0f, 1.35f, 4.65f)]  // to the side: the flank 1 m away; the near wall at 5 m wins over the 9 m
    [InlineData(0f, 1f, 0f, 1.35f, 2.15f)]  // straight up: the roof, then a low ceiling
    public void TheDistanceStaysOutsideTheCarAndInsideTheRoom(float x, float y, float z, float nearest, float farthest)
    {
        // Needs no host or scene, since the bounds follow from these fields and the two arguments.
        var controls = new ModelViewControls
        {
            minDistance = 1f, maxDistance = 9f,
            KeepOut = new BoundingBox(new Vector3(-1, 0, -2), new Vector3(1, 1.5f, 2)),
            Room = new BoundingBox(new Vector3(-20, 0, -20), new Vector3(5, 3, 20)),
        };
        // The starting point lies inside the car's box, so the nearest distance is measured to
        // where the ray leaves it.
        var (near, far) = controls.DistanceBounds(new Vector3(0, 0.5f, 0), new Vector3(x, y, z));
        Assert.Equal(nearest, near, 3);
        Assert.Equal(farthest, far, 3);
    }

    [Fact]
    public void ThePivotGlidesToAPresetAndBackHome()
    {
        using var host = HeadlessHost.Create();
        MoveCameraPivot? move = null;
        GameObject? pivot = null;
        host.StartScene("Pivot", s =>
        {
            var parent = s.Create("Rig");
            // The offset parent separates local from world positions: a goal taken as a world
            // position would put the pivot 10 off in x.
            parent.Transform.Position = new Vector3(10, 0, 0);
            pivot = s.Create("Pivot", parent);
            pivot.Transform.LocalPosition = new Vector3(0, 1, 0);
            move = s.Create("Mover").AddComponent(new MoveCameraPivot { CameraPivot = pivot, Positions = [new(2, 1, 0), new(0, 1, 4)] });
        });
        host.Frames(1);
        // Home is the local position the pivot had when the mover started, so a frame must run
        // before this can be read.
        Assert.Equal(new Vector3(0, 1, 0), move!.InitialPosition);

        move.MoveCamPivot(1);
        host.Frames(1);
        var step = pivot!.Transform.LocalPosition;
        Assert.Equal(4f * (0.5f / 60f), step.Z, 4); // min(1, frame time x Smooth) of the way
        // A frame leaves 119/120 of the way, so after 1200 frames about 0.0002 of the 4 units
        // remains, well within two decimals.
        host.Frames(1200);
        Assert.Equal(4f, pivot.Transform.LocalPosition.Z, 2);

        move.MoveCamPivot(2); // outside the list: the goal stays
        move.MoveCamPivot(-1);
        // The goal changes during the call itself, so it can be checked without running a frame.
        Assert.Equal(new Vector3(0, 1, 4), move._Position);
        move.MoveCamPivotInizial();
        host.Frames(1200);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0, 1, 0), pivot.Transform.LocalPosition), 2);
    }

    /// <summary>
    /// The pointer visits the car, empty space, the button and empty space again, so leaving is
    /// checked as well as arriving.
    /// </summary>
    [Fact]
    public void ThePointerChangesOverTheObjectAndOverButtons()
    {
        using var host = HeadlessHost.Create();
        var (plain, over, overUi) = (Picture("Default"), Picture("Over"), Picture("OverUI"));
        host.StartScene("Pointer", s =>
        {
            var cam = s.Create("Camera");
            cam.AddComponent(new Camera());
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.Transform.LookAt(Vector3.Zero);
            var car = s.Create("Car");
            // A trigger collider is enough for the pointer to count as over the car.
            car.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            car.AddComponent(new CursorScript { Default = plain, Over = over, OverUI = overUi });
            var canvas = s.Create("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.CreateChild("Button").AddComponent(new Button()).At<Button>(new Vector2(0, 0), new Vector2(10, 10), new Vector2(100, 40));
        });
        host.Frames(1);
        Assert.Same(plain, host.Ui.PointerPicture);

        var input = host.Input.Script;
        // The camera looks at the origin, where the car stands, so the middle of the screen is
        // over its box.
        input.MovePointer(host.ScreenSize / 2f);
        host.Frames(2);
        Assert.Same(over, host.Ui.PointerPicture);
        input.MovePointer(new Vector2(host.ScreenSize.X - 5, host.ScreenSize.Y / 2f));
        host.Frames(2);
        Assert.Same(plain, host.Ui.PointerPicture);
        // The button spans 10 to 110 across and 10 to 50 down, so this point is on it.
        input.MovePointer(new Vector2(50, 30));
        host.Frames(2);
        Assert.Same(overUi, host.Ui.PointerPicture);
        input.MovePointer(new Vector2(host.ScreenSize.X - 5, 30));
        host.Frames(2);
        Assert.Same(plain, host.Ui.PointerPicture);
    }

    /// <summary>
    /// The orbit and the framing camera must not both drive the camera: at each stage checked here
    /// one is enabled and the other is not, or the orbit alone is read.
    /// </summary>
    [Fact]
    public void InTheGarageTheOrbitHasTheCameraUntilAPageFramesTheCar()
    {
        using var host = GarageScene.Open().Host;
        var player = new PlaytestDriver(host);
        var scene = host.Scenes.Current!;
        var glue = scene.FindComponent<ShowroomOrbit>()!;
        var framing = scene.FindComponent<GarageCamera>()!;
        var turntable = scene.FindComponent<Turntable>()!;

        Assert.True(glue.Orbit!.Enabled);
        Assert.False(framing.Enabled);
        // The lit view button is the view on show, and only that one.
        string[] Lit() => scene.FindComponents<Button>().Where(b => b.GameObject.Name.StartsWith("View", StringComparison.Ordinal) && b.Color == UiTheme.Accent).Select(b => b.GameObject.Name).ToArray();
        Assert.Equal(["ViewOrbit"], Lit());
        player.Click("ViewWheel");
        // The preset changes with the click itself, whereas the button's colour is read after one
        // more frame.
        Assert.Equal("Wheel", glue.CurrentPreset);
        host.Frames(1);
        Assert.Equal(["ViewWheel"], Lit());
        // The car must stand still here, since a turning disc would carry the wheel away from the
        // spot being shown.
        Assert.True(turntable.Hold);
        host.Frames(300);
        // The wheel view is the fourth entry of the pivot's list. Its positions are local to the
        // pivot's parent, hence the comparison with LocalPosition.
        var wheelFocus = glue.Pivot!.Positions[3];
        Assert.True(Vector3.Distance(wheelFocus, glue.Pivot.CameraPivot!.Transform.LocalPosition) < 0.05f);
        Assert.True(Vector3.Distance(glue.Orbit.camObject!.Transform.Position, glue.Orbit.targetObject!.Transform.Position) < 3.5f);

        player.Click("OpenPaintPage");
        host.Frames(1);
        Assert.False(glue.Orbit.Enabled);
        Assert.True(framing.Enabled);
        player.Click("Back");
        host.Frames(1);
        Assert.True(glue.Orbit.Enabled);
        Assert.Null(glue.CurrentPreset); // back from a page: the overview again
        Assert.False(turntable.Hold);
        // The buttons take their colour from the preset, so they get another frame after it has
        // been cleared.
        host.Frames(1);
        Assert.Equal(["ViewOrbit"], Lit());
    }
}
