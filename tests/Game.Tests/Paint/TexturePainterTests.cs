/*
 * Drives the livery painter through a PainterRig, which brings a headless host, a paint canvas,
 * car bodies, a scripted pointer, a key-value store and livery files. A test aims by setting
 * rig.Hit.Uv, or by passing a coordinate to TapAt, then runs frames and reads the result from the
 * canvas children, the base material's texture, the painter's counters or the files. Tests that
 * tap call Open first; those that use only zones, arrows or rotation do without it. Input,
 * removals and bakes take effect as frames run, so the Frames, Advance and SettleSave calls
 * between a step and its assertions matter.
 */
using NeonGarage.Engine;
using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>The livery painter on its real canvas: placing, brush settings, zones, undo and redo, and the bakes.</summary>
public sealed class TexturePainterTests
{
    /// <summary>
    /// Reads the live children of the canvas container and leaves out hidden and destroyed ones, so
    /// a decal taken away by undo or a bake does not count even while its object is still parented
    /// there.
    /// </summary>
    private static GameObject[] Decals(PainterRig rig) =>
        rig.Canvas.Container.Transform.Children.Select(c => c.GameObject).Where(g => g.ActiveSelf && !g.IsDestroyed).ToArray();

    /// <summary>
    /// The expected position is (u - s, v - s, 0): with s = 0.5, (0.25, 0.75) becomes (-0.25,
    /// 0.25), and with s = 0 the coordinate passes through unchanged. The inputs are exact binary
    /// fractions, so the vectors can be compared without a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, -0.5f, -0.5f)]
    [InlineData(1f, 1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.25f, 0.75f, 0.5f, -0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f, 0.5f)]
    public void ATextureCoordinateMapsOntoTheCanvas(float u, float v, float s, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0f), TexturePainter.CanvasPosition(new Vector2(u, v), s));

    [Fact]
    public void OnlyTheNearestBodyMeshTakesATap()
    {
        using var host = Engine.HeadlessHost.Create();
        // Only the body material is handed to the hit test below. The glass is left out of that
        // list, yet it must still block what lies behind it.
        Material body = new("Body"), glass = new("Glass");
        GameObject car = null!, window = null!;
        host.StartScene("Hit", scene =>
        {
            car = scene.Create("Car");
            var panel = car.CreateChild("Panel");
            panel.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Plane(2f, 2f), Material = body });
            window = car.CreateChild("Window");
            // The pane floats half a unit above the panel and covers roughly x 0.25 to 0.75 around
            // z = 0, so a ray straight down at (0.5, 0) meets it before the panel.
            window.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
            window.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Plane(0.5f, 0.5f), Material = glass });
        });
        var hit = new CarBodyHitTest([car], [body]);
        // Rays start at y = 5 and point down at a panel at y = 0, so the panel is 5 units away:
        // within reach at 200, out of reach at 2.
        Ray Down(float x, float z) => new(new Vector3(x, 5f, z), -Vector3.UnitY);

        Assert.True(hit.TryHit(0, Down(-0.5f, -0.5f), 200f, out var uv));
        Assert.InRange(uv.X, 0f, 1f);
        Assert.InRange(uv.Y, 0f, 1f);
        Assert.False(hit.TryHit(0, Down(0.5f, 0f), 200f, out _), "the glass in front stops the tap");
        Assert.False(hit.TryHit(0, Down(3f, 3f), 200f, out _), "beside the car");
        Assert.False(hit.TryHit(0, Down(-0.5f, -0.5f), 2f, out _), "beyond the distance");
        Assert.False(hit.TryHit(1, Down(-0.5f, -0.5f), 200f, out _), "no such car");
        // Hiding the car comes last because the checks above need it active. The same ray that hit
        // at first must now miss.
        car.SetActive(false);
        Assert.False(hit.TryHit(0, Down(-0.5f, -0.5f), 200f, out _), "a hidden car");
    }

    /// <summary>
    /// The angle snaps when it is less than 5 degrees from 90, 180 or 270: 175.01 is 4.99 away and
    /// becomes 180, while 85 and 95 are exactly 5 away and stay. There is no snap to 0 or 360, so 2
    /// and 359.5 are kept as given. The caption shows the angle after snapping.
    /// </summary>
    [Theory]
    [InlineData(90.5f, 90f, "90°")]
    [InlineData(95f, 95f, "95°")]
    [InlineData(85f, 85f, "85°")]
    [InlineData(2f, 2f, "2°")]
    [InlineData(175.01f, 180f, "180°")]
    [InlineData(274.9f, 270f, "270°")]
    [InlineData(359.5f, 359.5f, "359.5°")]
    [InlineData(12.34567f, 12.34567f, "12.34567°")]
    public void RotationSnapsNearRightAnglesAndShowsDegrees(float angle, float snapped, string caption)
    {
        using var rig = new PainterRig();
        var label = rig.Message; // any label will do as the rotation text
        rig.Painter.rotationText = label;
        rig.Painter.SetBrushRotation(angle);
        Assert.Equal(snapped, rig.Painter.rotation);
        Assert.Equal(caption, label.Text);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, snapped * MathF.PI / 180f);
        // A quaternion and its negative describe the same turn, so the absolute dot product is
        // compared with 1 instead of the components.
        Assert.True(Math.Abs(Quaternion.Dot(expected, rig.Canvas.Cursor.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void ATapPlacesTheBrushAndFlipsTurnsAndTintsOnlyWhatFollows()
    {
        using var rig = new PainterRig().Open();
        var p = rig.Painter;
        p.SetBrushDecal(12);
        p.SetBrushSize(2f);
        p.SetBrushSizeX(1.5f);
        p.RedDecalMaterial(0.2f);
        p.AlphaDecalMaterial(0.5f);
        rig.TapAt(new Vector2(0.3f, 0.6f));

        var first = Assert.Single(Decals(rig));
        var r = first.GetComponent<SpriteRenderer>()!;
        Assert.Same(p.decals[12], r.Sprite);
        // Red and alpha were set; green and blue were not touched and stay at 1.
        Assert.Equal(new Color(0.2f, 1f, 1f, 0.5f), r.Color);
        // The width factor multiplies the size on X alone: 2 × 1.5 = 3, while Y and Z take the
        // plain size of 2.
        Assert.Equal(new Vector3(3f, 2f, 2f), first.Transform.LocalScale);
        Assert.Equal(TexturePainter.CanvasPosition(new Vector2(0.3f, 0.6f), 0.5f), first.Transform.LocalPosition);
        Assert.True(rig.Canvas.Cursor.GetComponent<SpriteRenderer>()!.SortingOrder > r.SortingOrder, "the cursor stays on top");

        var cursorScale = rig.Canvas.Cursor.Transform.LocalScale;
        // A flip negates one axis of the brush scale, and a second flip on the same axis restores
        // it. The cursor shows the change at once; the decal already on the canvas must not
        // follow.
        p.FlipX();
        Assert.Equal(new Vector3(-3f, 2f, 2f), rig.Canvas.Cursor.Transform.LocalScale);
        Assert.Equal(new Vector3(3f, 2f, 2f), first.Transform.LocalScale); // placed decals keep theirs
        p.FlipX();
        Assert.Equal(cursorScale, rig.Canvas.Cursor.Transform.LocalScale);
        p.FlipY();
        p.GreenDecalMaterial(0f);
        rig.TapAt(new Vector2(0.7f, 0.6f));
        // The second decal has Y negated by the flip and green at 0, with size, red and alpha
        // carried over from the earlier settings. The first decal's colour is read again to show
        // that the two do not share a tint.
        var second = Decals(rig).Single(d => d != first);
        Assert.Equal(new Vector3(3f, -2f, 2f), second.Transform.LocalScale);
        Assert.Equal(new Color(0.2f, 1f, 1f, 0.5f), r.Color);
        Assert.Equal(new Color(0.2f, 0f, 1f, 0.5f), second.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void TapsOffTheCarDuringABakeOrRightAfterAnArrowPlaceNothing()
    {
        using var rig = new PainterRig().Open();
        // A null Uv makes the hit test report a miss. The pointer is pressed directly because
        // TapAt would set a coordinate on the car.
        rig.Hit.Uv = null;
        rig.Host.Input.Script.PressPointer(1);
        rig.Host.Frames(2);
        Assert.Empty(Decals(rig));

        // An arrow step raises the painter's moving flag for about two seconds, and taps are
        // ignored during that time. Advancing 2.1 seconds passes the end of it, after which the
        // same tap places a decal.
        rig.Painter.BrushZone("Left");
        rig.Painter.MoveBrushUp(0.01f);
        rig.TapAt(new Vector2(0.5f, 0.5f));
        Assert.Empty(Decals(rig));
        rig.Host.Advance(2.1f);
        rig.TapAt(new Vector2(0.5f, 0.5f));
        Assert.Single(Decals(rig));

        rig.Painter.SaveLivery(0);
        rig.TapAt(new Vector2(0.2f, 0.5f));
        Assert.Single(Decals(rig)); // the bake has not run yet, and the tap added nothing
    }

    [Fact]
    public void DragMovesTheLastPlacedDecalUntilTheButtonComesUp()
    {
        using var rig = new PainterRig().Open();
        rig.Hit.Uv = new Vector2(0.2f, 0.5f);
        rig.Host.Frames(1);
        // The press is scripted to last 20 frames. Six of them run while the coordinate moves from
        // the first point to the second, and the 20 run afterwards go past the release, so the
        // last change of coordinate must leave the decal alone.
        rig.Host.Input.Script.PressPointer(20);
        rig.Host.Frames(3);
        rig.Hit.Uv = new Vector2(0.4f, 0.55f);
        rig.Host.Frames(3);
        var decal = Assert.Single(Decals(rig));
        Assert.Equal(TexturePainter.CanvasPosition(new Vector2(0.4f, 0.55f), 0.5f), decal.Transform.LocalPosition);
        rig.Host.Frames(20); // released
        rig.Hit.Uv = new Vector2(0.8f, 0.8f);
        rig.Host.Frames(3);
        Assert.Equal(TexturePainter.CanvasPosition(new Vector2(0.4f, 0.55f), 0.5f), decal.Transform.LocalPosition);
    }

    [Fact]
    public void PressingAPlacedDecalPicksItUpWhereItWasHeldAndPlacesNothingNew()
    {
        using var rig = new PainterRig().Open();
        rig.Painter.SetBrushSize(2f);
        rig.TapAt(new Vector2(0.3f, 0.5f));
        var decal = Assert.Single(Decals(rig));
        var placedAt = decal.Transform.LocalPosition;

        // press a little off its middle, still on it, and drag
        rig.Hit.Uv = new Vector2(0.31f, 0.51f);
        rig.Host.Frames(1);
        rig.Host.Input.Script.PressPointer(20);
        rig.Host.Frames(3);
        Assert.Same(decal, rig.Painter.Grabbed);
        // The pointer travels (0.3, -0.1) from where it pressed, and the decal must travel the
        // same amount: from canvas (-0.2, 0) to (0.1, -0.1). Centring it under the pointer would
        // give (0.11, -0.09), which the four-decimal check rejects.
        rig.Hit.Uv = new Vector2(0.61f, 0.41f);
        rig.Host.Frames(3);
        Assert.Single(Decals(rig));
        Assert.Equal(0f, Vector3.Distance(placedAt + new Vector3(0.3f, -0.1f, 0f), decal.Transform.LocalPosition), 4); // it keeps where it was held
        rig.Host.Frames(20);
        Assert.Null(rig.Painter.Grabbed);

        rig.TapAt(new Vector2(0.9f, 0.9f)); // off every decal: a new one
        Assert.Equal(2, Decals(rig).Length);
    }

    [Theory]
    // the press in the decal's own frame: turned 90 degrees, a 4:1 stripe covers a tall strip, not a wide one
    [InlineData(0.5f, 0.56f, true)]
    [InlineData(0.56f, 0.5f, false)]
    public void APickUpFollowsTheDecalsTurn(float u, float v, bool hits)
    {
        using var rig = new PainterRig().Open();
        rig.Painter.SetBrushDecal(10); // the racing stripe: long and thin
        rig.Painter.SetBrushRotation(90f);
        rig.TapAt(new Vector2(0.5f, 0.5f));
        // DecalAt takes a canvas position, not a texture coordinate, so the press is mapped first.
        // The decal lies at (0, 0); after the quarter turn its long side runs along Y, so (0,
        // 0.06) is on it and (0.06, 0) is past its thin edge.
        var at = TexturePainter.CanvasPosition(new Vector2(u, v), 0.5f);
        Assert.Equal(hits, rig.Painter.DecalAt(at) is not null);
    }

    /// <summary>
    /// The cursor follows the hit test: shown while the pointer is over the car, hidden on a miss.
    /// Choosing a zone overrides the miss, which is why the last check expects it visible although
    /// Uv is still null.
    /// </summary>
    [Fact]
    public void OffTheCarTheCursorHidesUnlessAZoneOrArrowPutItThere()
    {
        using var rig = new PainterRig().Open();
        rig.TapAt(new Vector2(0.5f, 0.5f));
        Assert.True(rig.Painter.CursorShown);
        rig.Hit.Uv = null; // the pointer goes to the UNDO button
        rig.Host.Frames(2);
        rig.Painter.Undo();
        rig.Host.Frames(2);
        Assert.False(rig.Painter.CursorShown); // no see-through copy of the brush left on the car

        rig.Painter.BrushZone("Hood");
        rig.Host.Frames(2);
        Assert.True(rig.Painter.CursorShown); // parked for APPLY
    }

    [Fact]
    public void AnImportedPictureKeepsItsColoursAndTakesOnlyTheOpacity()
    {
        using var rig = new PainterRig().Open();
        rig.Painter.RedDecalMaterial(0.1f);
        rig.Painter.BlueDecalMaterial(0.2f);
        rig.Painter.AlphaDecalMaterial(0.7f);
        // AddDecal also makes the new picture the current brush, since the next tap places it with
        // no further selection. Red 0.1 and blue 0.2 are ignored for it, but opacity 0.7 applies.
        rig.Painter.AddDecal(PainterRig.Solid("Green", new Color(0f, 1f, 0f)));
        rig.TapAt(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.7f), Decals(rig)[0].GetComponent<SpriteRenderer>()!.Color);

        rig.Painter.SetBrushDecal(0); // back to a catalogue decal: the tint is its again
        // Tapped well away from the first decal, because a press on a placed decal picks it up
        // instead of placing another. The tint set before the import was kept, so it returns with
        // the catalogue decal.
        rig.TapAt(new Vector2(0.9f, 0.9f));
        Assert.Equal(new Color(0.1f, 1f, 0.2f, 0.7f), Decals(rig).Single(d => d.GetComponent<SpriteRenderer>()!.Sprite == rig.Painter.decals[0]).GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void UndoRemovesNewestFirstAndRedoBringsBackUntilTheNextPlacement()
    {
        using var rig = new PainterRig().Open();
        var p = rig.Painter;
        p.Undo(); // nothing placed: nothing happens
        Assert.Equal(0, p.brushCounter);

        rig.TapAt(new Vector2(0.2f, 0.5f));
        p.SetBrushDecal(3);
        rig.TapAt(new Vector2(0.4f, 0.5f));
        // Positions are stored in placing order, so before[0] is the older decal, which must
        // survive the first undo, and before[1] is the one that redo must bring back with its own
        // sprite.
        var before = Decals(rig).Select(d => d.Transform.LocalPosition).ToArray();
        p.Undo();
        Assert.Equal(1, p.brushCounter);
        rig.Host.Frames(1);
        Assert.Equal(before[0], Assert.Single(Decals(rig)).Transform.LocalPosition);

        p.Redo();
        Assert.Equal(2, p.brushCounter);
        var back = Decals(rig).Single(d => d.Transform.LocalPosition == before[1]);
        Assert.Same(p.decals[3], back.GetComponent<SpriteRenderer>()!.Sprite);

        p.Undo();
        p.Undo();
        Assert.Equal(0, p.brushCounter);
        Assert.Equal(2, p.RedoCount);
        rig.TapAt(new Vector2(0.6f, 0.5f));
        Assert.Equal(0, p.RedoCount); // a new placement forgets what was undone
        // The redo list is empty by now, so this call does nothing and the counter stays at 1.
        p.Redo();
        Assert.Equal(1, p.brushCounter);
    }

    [Fact]
    public void MirrorModePlacesAPairThatUndoesTogether()
    {
        using var rig = new PainterRig(configure: p => p.Mirror = new Content.Paint.BodyLiveryMirror()).Open();
        rig.Painter.SetMirrorMode(true);
        rig.Painter.SetBrushSize(1.5f);
        // Map turns a place on the left side into a texture coordinate for the whole body. With
        // mirroring on, one tap adds two decals and raises brushCounter by two, so two taps give 4
        // and a single undo brings it back to 2.
        rig.TapAt(Assets.Cars.BodyUvLayout.LeftSide.Map(0.3f, 0.5f));
        rig.Host.Frames(2);
        // Taken with just the first pair on the canvas, after frames that let it be drawn. It is
        // the picture that the undo below must return to.
        var one = rig.PaintedPixels();
        rig.Painter.SetBrushDecal(29);
        rig.TapAt(Assets.Cars.BodyUvLayout.LeftSide.Map(0.6f, 0.4f));
        Assert.Equal(4, Decals(rig).Length);
        rig.Host.Frames(2);
        rig.Painter.Undo();
        Assert.Equal(2, rig.Painter.brushCounter);
        rig.Host.Frames(2);
        var after = rig.PaintedPixels();
        // The canvas on the car shows the pair gone (to the rounding of a different compositing order).
        Assert.True(one.Zip(after).All(p => Math.Abs(p.First - p.Second) <= 1));
    }

    /// <summary>
    /// The arrows follow the way each zone lies on the texture. On Back, Right raises y and Up
    /// lowers x, a quarter turn; Front is turned the opposite way, so Right lowers y; Right is
    /// turned by half, so both of its listed directions are reversed. Left and Hood are upright in
    /// the cases listed.
    /// </summary>
    [Theory]
    // zone, arrow, expected change of the cursor's (x, y)
    [InlineData("Back", "Right", 0f, 0.01f)]
    [InlineData("Back", "Up", -0.01f, 0f)]
    [InlineData("Right", "Right", -0.01f, 0f)]
    [InlineData("Right", "Down", 0f, 0.01f)]
    [InlineData("Left", "Up", 0f, 0.01f)]
    [InlineData("Hood", "Left", -0.01f, 0f)]
    [InlineData("Front", "Right", 0f, -0.01f)]
    [InlineData("Front", "Down", -0.01f, 0f)]
    public void ArrowsMoveAlongEachZonesOwnAxes(string zone, string arrow, float dx, float dy)
    {
        using var rig = new PainterRig();
        var p = rig.Painter;
        // All zones get the same starting point, so a difference between cases can come only from
        // the direction of the arrow. Back with Right, for example, must end at (0.1, 0.21).
        p.BackZone = new Vector3(0.1f, 0.2f, 0f);
        p.RightZone = p.LeftZone = p.HoodZone = p.FrontZone = p.BackZone;
        p.BrushZone(zone);
        Action<float> move = arrow switch { "Right" => p.MoveBrushRight, "Left" => p.MoveBrushLeft, "Up" => p.MoveBrushUp, _ => p.MoveBrushDown };
        move(0.01f);
        var at = rig.Canvas.Cursor.Transform.LocalPosition;
        Assert.Equal(0.1f + dx, at.X, 5);
        Assert.Equal(0.2f + dy, at.Y, 5);
        Assert.True(p.moving);
        rig.Host.Advance(2.05f);
        Assert.False(p.moving);
    }

    [Fact]
    public void ZoneNamesAreExact()
    {
        using var rig = new PainterRig();
        var p = rig.Painter;
        p.HoodZone = new Vector3(0.3f, 0.3f, 0f);
        // A name that differs only in case must change neither the cursor nor _zone, which is left
        // until a zone is chosen. The exact name moves the cursor and sets _zone to top, the value
        // that stands for the hood.
        var rest = rig.Canvas.Cursor.Transform.LocalPosition;
        p.BrushZone("hood");
        Assert.Equal(rest, rig.Canvas.Cursor.Transform.LocalPosition);
        Assert.Equal(TexturePainter.ActualZone.left, p._zone);
        p.BrushZone("Hood");
        Assert.Equal(p.HoodZone, rig.Canvas.Cursor.Transform.LocalPosition);
        Assert.Equal(TexturePainter.ActualZone.top, p._zone);
    }

    [Fact]
    public void ApplyDecalsPlacesAtTheCursorAndBakesFirstWhenEveryPlaceIsUsed()
    {
        using var rig = new PainterRig(maxBrushCount: 3).Open();
        var p = rig.Painter;
        p.LeftZone = new Vector3(-0.2f, 0.1f, 0f);
        p.BrushZone("Left");
        for (int i = 0; i < 3; i++)
        {
            // Starting from x = -0.2, the three steps place decals at x = -0.1, 0 and 0.1 and fill
            // all three places. ApplyDecals works right after an arrow step, unlike a tap.
            p.MoveBrushRight(0.1f);
            p.ApplyDecals();
        }
        Assert.Equal(3, p.brushCounter);
        var painted = rig.PaintedPixels();
        var baseBefore = rig.Canvas.BaseMaterial.MainTexture;

        // The fourth decal goes to x = 0.2. With no place free, the three earlier ones are first
        // baked into a new base texture, and the counter restarts with this decal as 1.
        p.MoveBrushRight(0.1f);
        p.ApplyDecals();
        Assert.Equal(1, p.brushCounter);
        Assert.NotSame(baseBefore, rig.Canvas.BaseMaterial.MainTexture);
        Assert.Equal(painted, rig.Canvas.BaseMaterial.MainTexture!.Pixels); // the three are kept in the base
        var last = Assert.Single(Decals(rig));
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.1f, 0f), last.Transform.LocalPosition) < 1e-4f);
        Assert.Equal(0, rig.Files.Writes); // baking to make room saves nothing by itself
    }

    [Fact]
    public void TheLastTapBeforeTheLimitSavesIntoTheStoredSlot()
    {
        using var rig = new PainterRig(maxBrushCount: 3).Open();
        // The key is the car's index followed by Livery. A stored 101 means the player's slot 2,
        // and 100 means slot 1, so the number less 99 is the slot in the file path.
        rig.Store.SetInt("0Livery", 101);
        // The third tap fills the last place and starts the save by itself, so saving is already
        // true while the counter still reads 3. The decals go and the counter returns to 0 once
        // the save has settled.
        for (int i = 0; i < 3; i++) rig.TapAt(new Vector2(0.2f + 0.2f * i, 0.5f));
        Assert.Equal(3, rig.Painter.brushCounter);
        Assert.True(rig.Painter.saving);
        rig.TapAt(new Vector2(0.5f, 0.8f)); // while the bake runs
        Assert.Equal(3, rig.Painter.brushCounter);
        rig.SettleSave();
        Assert.Equal(0, rig.Painter.brushCounter);
        Assert.Empty(Decals(rig));
        Assert.True(File.Exists(rig.Files.LiveryFilePath(0, 2)));
        Assert.False(rig.Painter.saving);
        Assert.Equal(101, rig.Store.GetInt("0Livery", 0));
    }

    /// <summary>
    /// None of these stored values names a player's slot; 98 and 105 lie on either side of the slot
    /// values used in the other tests. There is nowhere to write, so the bake goes into the base
    /// alone and the save panel is opened for the player to choose.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(98)]
    [InlineData(105)]
    public void AtTheLimitWithAReadyMadeLiveryTheWorkIsBakedAndTheSavePanelOpens(int stored)
    {
        using var rig = new PainterRig(maxBrushCount: 2).Open();
        rig.Store.SetInt("0Livery", stored);
        rig.TapAt(new Vector2(0.3f, 0.5f));
        rig.TapAt(new Vector2(0.6f, 0.5f));
        rig.SettleSave();
        Assert.Equal(0, rig.Painter.brushCounter);
        Assert.True(rig.SaveToggle.IsOn);
        Assert.Equal(0, rig.Files.Writes);
        Assert.False(Directory.Exists(rig.Files.LiveryFolder));
        // The default of -1 tells a missing key apart from a stored 0, which is one of the cases.
        Assert.Equal(stored, rig.Store.GetInt("0Livery", -1));
        Assert.False(rig.Painter.saving);
        rig.TapAt(new Vector2(0.5f, 0.5f));
        Assert.Equal(1, rig.Painter.brushCounter); // painting goes on
    }

    [Fact]
    public void ReopeningWhileTheCarWearsTheCanvasKeepsTheRealLiveryAsTheBase()
    {
        using var rig = new PainterRig().Open();
        // Once open, the car wears the canvas texture itself. If a second start took the car's
        // current texture as the base, the canvas would be painted from its own output and the
        // real livery lost, so both StartDecal and choosing the same car again must keep the
        // factory picture.
        Assert.Same(rig.Canvas.Texture, rig.Bodies[0].MainTexture);
        Assert.Same(rig.FactoryLivery, rig.Canvas.BaseMaterial.MainTexture);
        rig.Painter.StartDecal();
        rig.Host.Advance(0.5f);
        Assert.Same(rig.FactoryLivery, rig.Canvas.BaseMaterial.MainTexture);
        rig.Painter.SetCarSelected(0);
        rig.Host.Advance(0.5f);
        Assert.Same(rig.FactoryLivery, rig.Canvas.BaseMaterial.MainTexture);
    }

    [Fact]
    public void AnotherCarTakesTheCanvasAndTheFirstGetsItsLiveryBack()
    {
        using var rig = new PainterRig().Open();
        rig.TapAt(new Vector2(0.5f, 0.5f));
        var second = PainterRig.Solid("Second", new Color(0.9f, 0.1f, 0.1f));
        // The second car gets its own livery before it is selected, because selecting it is what
        // takes that texture as the new base.
        rig.Bodies[1].MainTexture = second;
        rig.Painter.SetCarSelected(1);
        rig.Host.Advance(0.5f);
        Assert.Same(rig.FactoryLivery, rig.Bodies[0].MainTexture);
        Assert.Same(rig.Canvas.Texture, rig.Bodies[1].MainTexture);
        Assert.Same(second, rig.Canvas.BaseMaterial.MainTexture);
        Assert.Empty(Decals(rig)); // decals not baked belong to the car left behind
        rig.Painter.EndDecal();
        // No assertion follows: the test fails here only if ending the session or changing the
        // scene throws.
        rig.Host.Scenes.LoadNow("Painter"); // leaving the scene
    }

    [Fact]
    public void WorkNoSlotHoldsIsToldUntilSavedAndDiscardingGivesTheCarItsLiveryBack()
    {
        using var rig = new PainterRig().Open();
        Assert.False(rig.Painter.HasUnsavedWork);
        rig.TapAt(new Vector2(0.5f, 0.5f));
        Assert.True(rig.Painter.HasUnsavedWork);
        // Undoing the only decal leaves the canvas equal to the stored livery, so the flag clears
        // without a save.
        rig.Painter.Undo();
        Assert.False(rig.Painter.HasUnsavedWork); // back to what the slot holds

        // a bake at the limit keeps the work in the base: still not in any slot
        rig.TapAt(new Vector2(0.5f, 0.5f));
        // After the bake the counter is 0 but the base differs from the stored livery. The unsaved
        // flag must therefore follow the base as well as the placed decals.
        rig.Painter.BakeNow();
        Assert.Equal(0, rig.Painter.brushCounter);
        Assert.True(rig.Painter.HasUnsavedWork);
        Assert.Equal(-1, rig.Painter.CurrentSlot);
        Assert.False(rig.Painter.SaveIntoCurrentSlot()); // a ready-made livery has no slot to save into

        // Discarding restores the base, and EndDecal then hands the car its own texture in place
        // of the canvas.
        rig.Painter.DiscardUnsaved();
        rig.Painter.EndDecal();
        rig.Host.Frames(1);
        Assert.False(rig.Painter.HasUnsavedWork);
        Assert.Same(rig.FactoryLivery, rig.Bodies[0].MainTexture);
        Assert.Same(rig.FactoryLivery, rig.Canvas.BaseMaterial.MainTexture);

        rig.Open();
        // The slot is stored after Open, so this passes only if the painter reads it when saving
        // and not when the session starts. A true result means the save was accepted; SettleSave
        // lets it finish before the file is looked for.
        rig.Store.SetInt("0Livery", 100);
        rig.TapAt(new Vector2(0.4f, 0.5f));
        Assert.True(rig.Painter.SaveIntoCurrentSlot());
        rig.SettleSave();
        Assert.False(rig.Painter.HasUnsavedWork);
        Assert.True(File.Exists(rig.Files.LiveryFilePath(0, 1)));
    }

    [Fact]
    public void ClearTakesTheSavedLiveryOffTheCanvasAndLeavingAsksBeforeDroppingIt()
    {
        var plain = PainterRig.Solid("Plain", Color.White);
        using var rig = new PainterRig(configure: p => p.PlainBase = plain).Open();
        rig.Store.SetInt("0Livery", 100);
        rig.TapAt(new Vector2(0.4f, 0.5f));
        rig.Painter.SaveIntoCurrentSlot();
        rig.SettleSave();
        // After the save, the baked picture is the base. This same texture object must come back
        // at the end, when the clear is discarded.
        var saved = rig.Canvas.BaseMaterial.MainTexture;
        Assert.NotSame(plain, saved);
        rig.TapAt(new Vector2(0.6f, 0.5f));

        rig.Painter.DeleteAll(); // the placed decals only: the saved livery stays under them
        Assert.Same(saved, rig.Canvas.BaseMaterial.MainTexture);
        Assert.False(rig.Painter.HasUnsavedWork);

        // Clearing swaps the base for PlainBase and drops the decals but leaves the saved file
        // alone, so it counts as unsaved work that can still be discarded.
        rig.Painter.ClearLivery();
        Assert.Same(plain, rig.Canvas.BaseMaterial.MainTexture);
        Assert.Empty(Decals(rig));
        Assert.True(rig.Painter.HasUnsavedWork); // the slot still holds the old picture

        rig.Painter.DiscardUnsaved();
        Assert.Same(saved, rig.Canvas.BaseMaterial.MainTexture);
        Assert.False(rig.Painter.HasUnsavedWork);
    }

    [Fact]
    public void AFailedWriteLeavesTheWorkUnsaved()
    {
        using var rig = new PainterRig().Open();
        rig.Store.SetInt("0Livery", 99);
        rig.Files.FailWritesWith = "Access to the path is denied";
        rig.TapAt(new Vector2(0.5f, 0.5f));
        rig.Painter.SaveIntoCurrentSlot();
        rig.SettleSave();
        // The bake succeeds although the write fails, so a counter of 0 does not prove that
        // anything was stored. The flag must stay set until a write goes through.
        Assert.Equal(0, rig.Painter.brushCounter); // baked into the base
        Assert.True(rig.Painter.HasUnsavedWork);
    }
}
