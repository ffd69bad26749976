/*
 * Draws sprites through an orthographic camera into a small texture on a headless host and checks
 * the resulting pixels. Most tests make a Canvas, place sprites with Add, run a frame and read
 * Target, whose rows count from the top while world Y points up. The later tests cover incremental
 * drawing: a canvas changed step by step must match one drawn afresh, and a frame without changes
 * must leave the texture's Version alone. The last test builds its own camera to show that a scene
 * still loading already gets its texture drawn.
 */
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests.Rendering;

public sealed class SpriteTargetPassTests
{
    /// <summary>
    /// The camera sees one world unit, so a unit is 64 pixels: column = (x + 0.5) × 64 and row =
    /// (0.5 - y) × 64. World (0.25, 0.25) lands at pixel (48, 16). The pixel positions in the tests
    /// rest on this size.
    /// </summary>
    private const int Size = 64;

    /// <summary>A 1 × 1 canvas from (-0.5, -0.5) to (0.5, 0.5) filmed from +Z into a 64² texture.</summary>
    private sealed class Canvas
    {
        public readonly GameHost Host = HeadlessHost.Create();
        public readonly Scene Scene;
        public readonly Camera Camera = null!;
        public readonly Texture2D Target = new("Target", Size, Size) { Mipmaps = false };
        /// <summary>
        /// Set inside the lambda given to StartScene, where C# does not allow a readonly field to
        /// be assigned; Camera is looked up after that call for the same reason.
        /// </summary>
        public GameObject Root = null!;

        public Canvas()
        {
            Scene = Host.StartScene("Canvas", s =>
            {
                Root = s.Create("Root");
                var cam = s.Create("Cam", Root);
                cam.Transform.LocalPosition = new Vector3(0, 0, 1);
                // Half a turn about Y makes the camera, standing at z = 1, face back towards the
                // sprites at z = 0.
                cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                // An orthographic size of 0.5 is half the view's height, which gives the one-unit
                // view. The background is white with zero alpha, so an untouched pixel can be told
                // from a drawn one, and white leaking into a blend would show.
                cam.AddComponent(new Camera { Orthographic = true, OrthographicSize = 0.5f, TargetTexture = Target, Background = new Color(1, 1, 1, 0) });
            });
            Camera = Scene.FindComponent<Camera>()!;
        }

        /// <summary>
        /// Places a square sprite under Root: size is its side in world units, degrees turn it
        /// counter-clockwise about Z, and a missing scale means 1 in both directions. Sprites with
        /// a higher order are drawn over lower ones.
        /// </summary>
        public SpriteRenderer Add(Texture2D texture, Vector2 at, float size, Color tint, int order, float degrees = 0f, Vector2? scale = null)
        {
            var go = Scene.Create("Sprite", Root);
            go.Transform.LocalPosition = new Vector3(at, 0);
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
            go.Transform.LocalScale = new Vector3(scale ?? Vector2.One, 1);
            return go.AddComponent(new SpriteRenderer { Sprite = new Sprite("s", texture, new Vector2(size)), Color = tint, SortingOrder = order });
        }
    }

    private static Texture2D Solid(Color c, int size = 8)
    {
        var t = new Texture2D("solid", size, size);
        t.Fill(c);
        return t;
    }

    /// <summary>Left half red, right half blue, rows from the top: top half opaque, bottom half clear.</summary>
    private static Texture2D Marked()
    {
        // Both halves differ in each direction, so a flip, a mirror or a quarter turn changes
        // which colour a sampled pixel shows.
        var t = new Texture2D("marked", 4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                t.SetPixel(x, y, y < 2 ? (x < 2 ? Color.Red : Color.Blue) : Color.Clear);
        return t;
    }

    [Fact]
    public void ASpriteLandsWherePlacedUprightAndUnmirrored()
    {
        var canvas = new Canvas();
        // Fills the top-right quarter of the canvas.
        canvas.Add(Marked(), new Vector2(0.25f, 0.25f), 0.5f, Color.White, 0);
        // The sprite covers columns 32 to 64 and rows 0 to 32, so its clear half begins at row 16.
        canvas.Host.RunFrame(1 / 60f);
        var t = canvas.Target;
        Assert.Equal(Color.Red, t.GetPixel(36, 4));     // its top-left: red, near the canvas top
        Assert.Equal(Color.Blue, t.GetPixel(60, 4));
        Assert.Equal(0f, t.GetPixel(36, 28).A);          // its bottom half is clear
        Assert.Equal(0f, t.GetPixel(10, 4).A);           // the left of the canvas untouched
        Assert.Equal(new Color(1, 1, 1, 0), t.GetPixel(10, 50));
    }

    [Fact]
    public void NegativeScaleMirrorsAndRotationTurnsCounterClockwise()
    {
        var canvas = new Canvas();
        // Half a unit at the centre covers pixels 16 to 48 both ways, so (20, 20) is in the
        // top-left part and (44, 20) in the top-right. The negative X scale swaps red and blue
        // between them.
        var s = canvas.Add(Marked(), Vector2.Zero, 0.5f, Color.White, 0, scale: new Vector2(-1, 1));
        canvas.Host.RunFrame(1 / 60f);
        Assert.Equal(Color.Blue, canvas.Target.GetPixel(20, 20));
        Assert.Equal(Color.Red, canvas.Target.GetPixel(44, 20));

        // The same sprite is changed and drawn again, so the second frame must also clear away the
        // picture left by the first.
        s.Transform.LocalScale = Vector3.One;
        s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        canvas.Host.RunFrame(1 / 60f);
        // A quarter turn to the left puts the opaque top half on the left, red below blue.
        Assert.Equal(Color.Red, canvas.Target.GetPixel(22, 42));
        // The turn carries the sprite's top to the left and its right side to the top, so blue is
        // the upper colour here.
        Assert.Equal(Color.Blue, canvas.Target.GetPixel(22, 22));
        Assert.Equal(0f, canvas.Target.GetPixel(42, 32).A);
    }

    [Fact]
    public void HigherOrderDrawsOverAndTintScalesEveryChannel()
    {
        var canvas = new Canvas();
        canvas.Add(Solid(Color.White), Vector2.Zero, 0.5f, new Color(0f, 1f, 0f, 1f), 5);
        canvas.Add(Solid(Color.White), Vector2.Zero, 0.5f, new Color(1f, 0f, 0f, 0.5f), 7);
        // Covers about columns 45 to 57 and rows 6 to 19, so it overlaps a corner of the green
        // sprite but not the pixel read at (32, 32), despite its highest order.
        canvas.Add(Solid(Color.White), new Vector2(0.3f, 0.3f), 0.2f, Color.Blue, 9);
        canvas.Host.RunFrame(1 / 60f);
        var c = canvas.Target.GetPixel(32, 32);
        // Red at half alpha over opaque green gives R = 0.5, G = 1 × 0.5 = 0.5 and A = 0.5 + 1 ×
        // 0.5 = 1. The loose precision allows for rounding to bytes, as 0.5 has no exact value out
        // of 255.
        Assert.Equal(0.5f, c.R, 1);
        Assert.Equal(0.5f, c.G, 1);
        Assert.Equal(1f, c.A, 2);
        // Over a fully clear background the tint must come through byte for byte; mixing in the
        // background's white without regard to its zero alpha would raise green and blue.
        var alone = new Canvas();
        alone.Add(Solid(Color.White), Vector2.Zero, 0.5f, new Color(1f, 0f, 0f, 0.5f), 0);
        alone.Host.RunFrame(1 / 60f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f).ToBytes(), alone.Target.GetPixel(32, 32).ToBytes());
    }

    [Fact]
    public void ABaseTheSizeOfTheTargetIsCopiedExactly()
    {
        var canvas = new Canvas();
        var image = new Texture2D("base", Size, Size);
        var random = new Random(3);
        // Random bytes make neighbouring pixels differ, so a shift by a pixel or any smoothing
        // would break the exact comparison. The seed keeps the image the same on each run.
        random.NextBytes(image.Pixels);
        // Alpha is the fourth byte of each pixel; it is made opaque so that no background blends
        // in.
        for (int i = 3; i < image.Pixels.Length; i += 4) image.Pixels[i] = 255;
        // One world unit fills the view, so each of the 64 × 64 texels falls on one pixel.
        canvas.Add(image, Vector2.Zero, 1f, Color.White, -100);
        canvas.Host.RunFrame(1 / 60f);
        Assert.Equal(image.Pixels, canvas.Target.Pixels);
    }

    [Fact]
    public void UpdatingOnlyWhatChangedGivesTheSamePictureAsDrawingAfresh()
    {
        // Placing, moving the newest, recolouring, hiding, destroying and reordering, checked every frame.
        var canvas = new Canvas();
        // The fixed seed replays the same operations, so the frame and op named in a failure come
        // up again on the next run.
        var random = new Random(11);
        var textures = new[] { Marked(), Solid(new Color(0.2f, 0.8f, 0.3f, 0.7f)), Solid(Color.White, 3) };
        // Mirrors the sprites that should exist on the canvas, in the order they were placed, so
        // the last entry is the newest and has the highest order.
        var live = new List<SpriteRenderer>();
        // Goes up with each sprite placed and is not reused, so no two sprites tie and the drawing
        // order is the same on both canvases.
        int order = 0;
        for (int frame = 0; frame < 160; frame++)
        {
            // Rolls 0 to 2 place a sprite, 3 moves the newest, 4 recolours, 5 destroys and 6 shows
            // or hides. An empty list forces a placement, since the other operations need a sprite
            // to pick.
            int op = random.Next(7);
            if (op <= 2 || live.Count == 0)
                live.Add(canvas.Add(textures[random.Next(textures.Length)], new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f),
                    0.05f + random.NextSingle() * 0.4f, new Color(random.NextSingle(), 1, random.NextSingle(), 0.4f + random.NextSingle() * 0.6f),
                    order++, random.NextSingle() * 360f));
            else if (op == 3) live[^1].Transform.LocalPosition += new Vector3(0.02f, -0.01f, 0);
            else if (op == 4) live[random.Next(live.Count)].Color = new Color(1, 0, 1, 1);
            else if (op == 5)
            {
                var victim = live[random.Next(live.Count)];
                live.Remove(victim);
                canvas.Scene.Destroy(victim.GameObject);
            }
            else live[random.Next(live.Count)].Visible = random.Next(2) == 0;
            canvas.Host.RunFrame(1 / 60f);

            var fresh = new Canvas();
            foreach (var s in live)
            {
                // Size.X is enough because Add makes square sprites. Scale is not copied as this
                // test leaves it at 1, so an operation that changes scale would have to copy it
                // here too.
                var copy = fresh.Add(s.Sprite!.Texture, Vector2.Zero, s.Sprite.Size.X, s.Color, s.SortingOrder);
                copy.Transform.LocalPosition = s.Transform.LocalPosition;
                copy.Transform.LocalRotation = s.Transform.LocalRotation;
                copy.Visible = s.Visible;
            }
            fresh.Host.RunFrame(1 / 60f);
            // Destroyed sprites leave at the end of their frame; the next frame draws without them.
            canvas.Host.RunFrame(1 / 60f);
            // The comparison is byte for byte, without tolerance, so redrawing only a part must
            // blend exactly as a full draw does.
            Assert.True(fresh.Target.Pixels.AsSpan().SequenceEqual(canvas.Target.Pixels), $"frame {frame} after op {op}");
        }
    }

    [Fact]
    public void AFrameWithNothingChangedUploadsNothing()
    {
        var canvas = new Canvas();
        canvas.Add(Solid(Color.Red), Vector2.Zero, 0.3f, Color.White, 0);
        canvas.Host.RunFrame(1 / 60f);
        // Read after the first frame, since that one has to draw the new sprite; only the frames
        // after it must leave the version alone.
        int version = canvas.Target.Version;
        canvas.Host.Frames(3);
        Assert.Equal(version, canvas.Target.Version);
        Assert.True(SpriteTargetPass.LastChanged(canvas.Camera).IsEmpty);
    }

    [Fact]
    public void ASceneLoadedBehindAnotherHasItsPicturesDrawnBeforeItShows()
    {
        var host = HeadlessHost.Create();
        // Made outside the builder so that the test can read it whichever scene is current.
        var target = new Texture2D("Target", Size, Size) { Mipmaps = false };
        host.Scenes.Register("Painter", s =>
        {
            var cam = s.Create("Cam");
            cam.Transform.LocalPosition = new Vector3(0, 0, 1);
            cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            cam.AddComponent(new Camera { Orthographic = true, OrthographicSize = 0.5f, TargetTexture = target, Background = Color.Clear });
            // A one-unit sprite at the origin fills the view, so the centre pixel is red once the
            // scene has been drawn.
            s.Create("Base").AddComponent(new SpriteRenderer { Sprite = new Sprite("base", Solid(Color.Red), Vector2.One) });
        });
        host.StartScene("Title", _ => { });
        host.Scenes.LoadSceneAsync("Painter");
        // A load runs in time-boxed steps, so a busy machine may take more than one frame to switch.
        for (int i = 0; i < 600 && host.Scenes.Current!.Name != "Painter"; i++) host.RunFrame(1 / 60f);
        // The loop above gives up after 600 frames, so a load that never finishes fails here
        // instead of hanging the run.
        Assert.Equal("Painter", host.Scenes.Current!.Name);
        Assert.Equal(Color.Red, target.GetPixel(Size / 2, Size / 2)); // drawn while it loaded

        int version = target.Version;
        host.RunFrame(1 / 60f); // its first frame: nothing left to draw
        Assert.Equal(version, target.Version);
        Assert.True(SpriteTargetPass.LastChanged(host.Scenes.Current.FindComponent<Camera>()!).IsEmpty);
    }
}
