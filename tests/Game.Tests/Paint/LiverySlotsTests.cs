/*
 * Saves and loads painted liveries through a PainterRig and steps the host's clock by hand, so
 * messages and delayed reloads can be checked at chosen moments. A save bakes the loose decals
 * into the base texture, writes the slot's file away from the frame loop, stores the car's choice
 * and reloads the slot half a second later. The choice lives under the car number plus "Livery" as
 * 99 + slot, so slots 0 to 5 read 99 to 104. AwaitWrites, AwaitLoad and SettleSave have to come
 * before results of background work are read.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Paint;

namespace NeonGarage.Game.Tests.Paint;

/// <summary>The painter's six slots: saving, loading, reloading, the messages and what a failed or damaged file does.</summary>
public sealed class LiverySlotsTests
{
    /// <summary>
    /// Gives a painter opened on the given car with one loose decal at the canvas centre. The car
    /// is set before Open and the brush before the tap; the tests below count on brushCounter being
    /// 1 from here. The caller disposes the rig.
    /// </summary>
    private static PainterRig PaintedOn(int car)
    {
        var rig = new PainterRig();
        rig.Painter.SetCarSelected(car);
        rig.Painter.carManager = null;
        rig.Painter.CarIndex = car;
        rig.Open();
        rig.Painter.SetBrushDecal(5);
        rig.TapAt(new Vector2(0.5f, 0.5f));
        return rig;
    }

    /// <summary>
    /// Follows one save from start to end: the stored choice changes only after the file is in
    /// place, and the canvas looks the same before and after the bake.
    /// </summary>
    [Fact]
    public void SavingSlotTwoOfCarOneWritesItsFileStoresTheIndexAndShowsTheLiveryOnTheCar()
    {
        using var rig = PaintedOn(1);
        var painted = rig.PaintedPixels();
        // 99 means slot 0, so the later 101 (99 + 2) can only come from this save.
        rig.Store.SetInt("1Livery", 99);
        rig.Painter.SaveLivery(2);
        rig.Host.Advance(0.3f);
        // Until the file is in place the car's choice still names the slot it wore: a kill now keeps that look.
        Assert.True(rig.Painter.IsWriting);
        Assert.Equal(99, rig.Store.GetInt("1Livery", 0));
        rig.SettleSave();
        Assert.Equal(101, rig.Store.GetInt("1Livery", 0));

        Assert.Equal("Livery_12.png", Path.GetFileName(rig.Files.LiveryFilePath(1, 2)));
        var file = rig.Files.ReadLiveryImage(1, 2)!;
        Assert.Equal((1024, 1024), (file.Width, file.Height));
        Assert.Equal(painted, file.Pixels);
        // Zero loose decals, yet the base texture below equals the painted pixels: the decal has
        // been merged into it.
        Assert.Equal(0, rig.Painter.brushCounter);
        Assert.Equal(painted, rig.Canvas.BaseMaterial.MainTexture!.Pixels);
        rig.Host.Advance(0.2f);
        Assert.Same(rig.Canvas.Texture, rig.Bodies[1].MainTexture); // still painting: the car keeps wearing the canvas
        Assert.Contains(((ConsoleLog)rig.Host.Log).Lines, l => l.Contains(TexturePainter.SavedLogLine + rig.Files.LiveryFilePath(1, 2)));
    }

    /// <summary>
    /// Times are counted from the finished write. At 0.45 s nothing shows; by 0.55 s the reload at
    /// 0.5 s has run and its message timer of 1.5 s has started. At 1.95 s the message still
    /// stands, and at 2.15 s it is gone.
    /// </summary>
    [Fact]
    public void SavedReplacesLoadedAtOnceAndGoesWhenTheLoadsTimerEnds()
    {
        using var rig = PaintedOn(0);
        rig.Painter.SaveLivery(0);
        rig.Host.Advance(0.3f);
        rig.AwaitWrites();
        rig.Host.Advance(0.45f);
        Assert.False(rig.Message.GameObject.ActiveSelf);
        rig.Host.Advance(0.1f); // the reload 0.5 s after the write
        Assert.True(rig.Message.GameObject.ActiveSelf);
        // The reload would announce itself as loaded, but the player asked for a save, so the
        // saved text has to be the one on screen.
        Assert.Equal(TexturePainter.SavedMessage, rig.Message.Text);
        rig.Host.Advance(1.4f);
        Assert.True(rig.Message.GameObject.ActiveSelf);
        rig.Host.Advance(0.2f);
        Assert.False(rig.Message.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Slot 4 is stored as 99 + 4 = 103. The message is still up 1.4 s after the load and gone at
    /// 1.6 s, which brackets the 1.5 s.
    /// </summary>
    [Fact]
    public void LoadingShowsTheSlotOnTheCarAndSaysSoForOneAndAHalfSeconds()
    {
        using var rig = PaintedOn(0);
        var saved = PainterRig.Solid("Saved", new Color(0.9f, 0.8f, 0.1f));
        rig.Files.WriteLiveryImage(0, 4, saved);
        rig.Painter.LoadLivery(4);
        rig.AwaitLoad();
        Assert.Equal(103, rig.Store.GetInt("0Livery", 0));
        Assert.Equal(TexturePainter.LoadedMessage, rig.Message.Text);
        rig.Host.Advance(0.5f);
        // The file has a plain colour unlike the painted canvas, so equal pixels show that the
        // base was really replaced.
        Assert.Equal(saved.Pixels, rig.Canvas.BaseMaterial.MainTexture!.Pixels);
        Assert.Same(rig.Canvas.Texture, rig.Bodies[0].MainTexture);
        rig.Host.Advance(0.9f);
        Assert.True(rig.Message.GameObject.ActiveSelf);
        rig.Host.Advance(0.2f);
        Assert.False(rig.Message.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Two loads are requested while reads are held back, so the first cannot finish before the
    /// second is made. The outcome must be slot 2 in both the texture and the stored choice, 101.
    /// </summary>
    [Fact]
    public void ASlotIsReadOffTheMainThreadAndTheLatestLoadWins()
    {
        using var rig = PaintedOn(0);
        rig.Files.WriteLiveryImage(0, 1, PainterRig.Solid("One", new Color(1, 0, 0)));
        var two = PainterRig.Solid("Two", new Color(0, 1, 0));
        rig.Files.WriteLiveryImage(0, 2, two);
        var baseBefore = rig.Canvas.BaseMaterial.MainTexture;
        using var hold = new ManualResetEventSlim();
        // File reads wait on this event, which keeps the loads pending for as long as the test
        // needs.
        rig.Files.HoldReads = hold;

        rig.Painter.LoadLivery(1);
        rig.Painter.LoadLivery(2);
        rig.Host.Advance(0.5f); // the game keeps running while the files are read
        Assert.True(rig.Painter.IsLoading);
        // Half a second of frames has passed without the held read blocking them, and the old base
        // texture stays until a load completes.
        Assert.Same(baseBefore, rig.Canvas.BaseMaterial.MainTexture);

        hold.Set();
        rig.AwaitLoad();
        rig.Host.Advance(0.5f);
        Assert.Equal(two.Pixels, rig.Canvas.BaseMaterial.MainTexture!.Pixels);
        Assert.Equal(101, rig.Store.GetInt("0Livery", 0));
    }

    /// <summary>
    /// Twice the canvas size on both sides must come down to exactly the canvas size. All bytes are
    /// 200, so averaging neighbours gives 200 again and the check does not depend on how the
    /// scaling picks its samples.
    /// </summary>
    [Fact]
    public void ASlotFileFinerThanTheCanvasIsBroughtDownToItOnTheWorker()
    {
        using var rig = PaintedOn(0);
        var fine = new Texture2D("Fine", rig.Canvas.Texture.Width * 2, rig.Canvas.Texture.Height * 2);
        Array.Fill(fine.Pixels, (byte)200);
        rig.Files.WriteLiveryImage(0, 2, fine);

        rig.Painter.LoadLivery(2);
        rig.AwaitLoad();
        rig.Host.Advance(0.5f);
        var worn = rig.Canvas.BaseMaterial.MainTexture!;
        Assert.Equal((rig.Canvas.Texture.Width, rig.Canvas.Texture.Height), (worn.Width, worn.Height));
        Assert.All(worn.Pixels, b => Assert.Equal(200, b));
        Assert.Equal(101, rig.Store.GetInt("0Livery", 0));
    }

    /// <summary>
    /// The two ends of the painted range, 99 and 104, map to slots 0 and 5. 0 is a choice below
    /// that range and 105 is one past its end, so neither reloads; the slot of -1 in those rows is
    /// not used.
    /// </summary>
    [Theory]
    [InlineData(104, 5, true)]
    [InlineData(99, 0, true)]
    [InlineData(0, -1, false)]
    [InlineData(105, -1, false)]
    public void BackReloadsTheStoredPaintedSlotOnly(int stored, int slot, bool reloads)
    {
        using var rig = PaintedOn(0);
        // All six slots get a different red, from 0 to 5/6, so reloading the wrong slot would show
        // in the pixels.
        for (int s = 0; s < 6; s++) rig.Files.WriteLiveryImage(0, s, PainterRig.Solid("S" + s, new Color(s / 6f, 0.5f, 0.5f)));
        rig.Store.SetInt("0Livery", stored);
        var baseBefore = rig.Canvas.BaseMaterial.MainTexture;
        rig.Painter.back();
        rig.AwaitLoad();
        rig.Host.Advance(0.5f);
        if (reloads) Assert.Equal(rig.Files.ReadLiveryImage(0, slot)!.Pixels, rig.Canvas.BaseMaterial.MainTexture!.Pixels);
        else Assert.Same(baseBefore, rig.Canvas.BaseMaterial.MainTexture);
        Assert.Equal(reloads, rig.Message.GameObject.ActiveSelf);
        // Going back only reloads: the stored number stays, including a value that names no slot.
        Assert.Equal(stored, rig.Store.GetInt("0Livery", -1));
    }

    /// <summary>
    /// Covers four ways to have nothing to load: slot 3 holds a broken file, slot 1 has none, and 7
    /// and -1 lie outside the six. Texture, message, stored choice and loose decal must all stay.
    /// </summary>
    [Fact]
    public void AMissingOrDamagedSlotLoadsNothingAndStaysAsItIs()
    {
        using var rig = PaintedOn(0);
        rig.Store.SetInt("0Livery", 0);
        Directory.CreateDirectory(rig.Files.LiveryFolder);
        string damaged = rig.Files.LiveryFilePath(0, 3);
        byte[] junk = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];
        File.WriteAllBytes(damaged, junk);
        var baseBefore = rig.Canvas.BaseMaterial.MainTexture;

        foreach (int slot in new[] { 3, 1, 7, -1 })
        {
            rig.Painter.LoadLivery(slot);
            rig.AwaitLoad();
        }
        rig.Host.Advance(0.5f);
        Assert.Same(baseBefore, rig.Canvas.BaseMaterial.MainTexture);
        Assert.False(rig.Message.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Store.GetInt("0Livery", -1));
        Assert.Equal(1, rig.Painter.brushCounter);
        // A load must not delete or rewrite a file it could not decode.
        Assert.Equal(junk, File.ReadAllBytes(damaged));

        rig.Painter.SaveLivery(3); // the player's own choice replaces it
        rig.SettleSave();
        Assert.NotNull(rig.Files.ReadLiveryImage(0, 3));
    }

    /// <summary>
    /// The bake comes before the write, so after a failure the paint lives on in the base texture
    /// and can be saved again. The old file must keep its exact bytes, so a failed write may not
    /// leave a half-written one.
    /// </summary>
    [Fact]
    public void AFailedWriteSaysSoKeepsThePaintedCanvasAndTheOldFile()
    {
        using var rig = PaintedOn(0);
        var old = PainterRig.Solid("Old", new Color(0.2f, 0.9f, 0.2f));
        rig.Files.WriteLiveryImage(0, 1, old);
        var oldBytes = File.ReadAllBytes(rig.Files.LiveryFilePath(0, 1));
        var painted = rig.PaintedPixels();
        // Makes file writes fail with this text, which the painter has to turn into its read-only
        // message.
        rig.Files.FailWritesWith = "Access to the path is denied.";

        rig.Painter.SaveLivery(1);
        rig.SettleSave();
        Assert.Equal("NOT SAVED: FOLDER IS READ-ONLY", rig.Message.Text);
        Assert.True(rig.Message.GameObject.ActiveSelf);
        Assert.Equal(painted, rig.Canvas.BaseMaterial.MainTexture!.Pixels);
        Assert.Equal(oldBytes, File.ReadAllBytes(rig.Files.LiveryFilePath(0, 1)));
        // The flag must be lowered on failure as well as on success.
        Assert.False(rig.Painter.saving);

        rig.Files.FailWritesWith = null; // the folder is writable again: the same work saves
        rig.Painter.SaveLivery(1);
        rig.SettleSave();
        Assert.Equal(painted, rig.Files.ReadLiveryImage(0, 1)!.Pixels);
        Assert.Equal(TexturePainter.SavedMessage, rig.Message.Text);
    }

    /// <summary>
    /// Here the picture file can be written but the profile refuses the choice. The save as a whole
    /// then counts as failed, and the stored value stays 99.
    /// </summary>
    [Fact]
    public void AChoiceTheProfileRefusesIsNeverCalledSaved()
    {
        using var rig = PaintedOn(0);
        rig.Store.SetInt("0Livery", 99);
        rig.Store.FailCommitsWith = "the profile is read-only";

        rig.Painter.SaveLivery(1);
        rig.SettleSave();
        Assert.Equal("NOT SAVED: FOLDER IS READ-ONLY", rig.Message.Text);
        Assert.Equal(99, rig.Store.GetInt("0Livery", 0));
        // Two seconds go past the half-second reload delay, so a reload that followed the refused
        // save would have had time to put up its own text.
        rig.Host.Advance(2f);
        Assert.DoesNotContain(rig.Message.Text, new[] { TexturePainter.SavedMessage, TexturePainter.LoadedMessage });

        rig.Painter.LoadLivery(1); // the file is there: the car wears it, but the choice is not kept and says so
        rig.AwaitLoad();
        rig.Host.Frames(2);
        Assert.Equal("NOT SAVED: FOLDER IS READ-ONLY", rig.Message.Text);
    }

    /// <summary>
    /// 6 and -1 are the nearest numbers on either side of the valid slots; they must start no save
    /// and create no key.
    /// </summary>
    [Fact]
    public void TwoSavesOfOneSlotLandInOrderAndSlotNumbersOutsideTheSixAreRefused()
    {
        using var rig = PaintedOn(0);
        rig.Painter.SaveLivery(6);
        rig.Painter.SaveLivery(-1);
        Assert.False(rig.Painter.saving);
        Assert.False(rig.Store.Has("0Livery"));

        rig.Painter.SaveLivery(2);
        rig.Host.Advance(0.25f); // baked, writing
        // Paints on while the first write is under way, so the second save has different pixels.
        // If the two writes could swap, the older picture would end up in the file.
        rig.Painter.SetBrushDecal(20);
        rig.Painter.ShowCursor();
        rig.TapAt(new Vector2(0.3f, 0.3f));
        var second = rig.PaintedPixels();
        rig.Painter.SaveLivery(2);
        rig.SettleSave();
        // Two saves were queued, so the wait is made once for the first and once for the second
        // before the file is read.
        rig.SettleSave();
        Assert.Equal(second, rig.Files.ReadLiveryImage(0, 2)!.Pixels);
    }

    /// <summary>
    /// Opening one panel switches the other's toggle off. The call with false comes first to show
    /// that closing a panel leaves the other one alone.
    /// </summary>
    [Fact]
    public void TheTwoSlotPanelsAreNeverOpenTogether()
    {
        using var rig = new PainterRig();
        rig.LoadToggle.IsOn = true;
        rig.Painter.OpenSaveSlots(false);
        Assert.True(rig.LoadToggle.IsOn);
        rig.Painter.OpenSaveSlots(true);
        Assert.False(rig.LoadToggle.IsOn);
        rig.SaveToggle.IsOn = true;
        rig.Painter.OpenLoadSlots(true);
        Assert.False(rig.SaveToggle.IsOn);
    }
}
