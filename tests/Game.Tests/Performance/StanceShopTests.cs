/*
 * Tests how the stance shop turns six slider values into wheel, body and kit positions, and when
 * it stores them. Tests move the fixture's sliders, which call the shop's setters, and compare the
 * result with the stock position plus the expected change. Edits show on the car at once but reach
 * the store only through Back; changing car or restarting loads the stored values again.
 */
using System.Numerics;
using static NeonGarage.Game.Tests.Performance.StanceFixture;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Performance;

public sealed class StanceShopTests
{
    /// <summary>
    /// Compares by distance, because float sums and Euler angles read back from a rotation rarely
    /// match exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float within = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    // A tilted body swings its points on an arc: a millimetre is as near as the eye can tell in the garage.
    private const float Millimetre = 1e-3f;

    [Fact]
    public void NeverEditedCarStandsStock()
    {
        var f = Create();
        for (int w = 0; w < 4; w++)
        {
            Near(StockWheel(0, w), f.WheelPositions(0)[w]);
            Assert.Equal(System.Numerics.Quaternion.Identity, f.Car(0).WheelFL!.Transform.LocalRotation);
        }
        Near(StockBody(0), f.Car(0).Body!.Transform.LocalPosition);
        Near(StockTuning(0), f.Car(0).Tuning!.Transform.LocalPosition);
        Assert.All(f.Sliders, s => Assert.Equal(0f, s.Value));
        // Loading a car without stored values must not write defaults into the profile.
        Assert.Empty(f.Store.Writes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CamberTurnsLeftWheelsByPlusAndRightWheelsByMinus(bool front)
    {
        var f = Create();
        (front ? f.Shop.FrontCamberSlider! : f.Shop.RearCamberSlider!).Value = 3f;
        var angles = f.WheelAngles(0);
        // Index of the left wheel on the edited axle; the right wheel is the next one. On the
        // other axle, 2 - left and 3 - left give wheels 2 and 3 when the front is edited, and 0
        // and 1 when the rear is.
        int left = front ? 0 : 2;
        Near(new Vector3(0, 3, 0), angles[left]);
        Near(new Vector3(0, -3, 0), angles[left + 1]);
        Near(Vector3.Zero, angles[2 - left]);
        Near(Vector3.Zero, angles[3 - left]);
        Assert.Equal(3f, front ? f.Shop.FrontCamber : f.Shop.BackCamber);
        // Camber leaves the wheels where they stand.
        for (int w = 0; w < 4; w++) Near(StockWheel(0, w), f.WheelPositions(0)[w]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OffsetMovesLeftWheelsToPlusXAndRightWheelsToMinusX(bool front)
    {
        var f = Create();
        (front ? f.Shop.FrontOffSetSlider! : f.Shop.RearOffSetSlider!).Value = 0.1f;
        // For the front this repeats 0.1, and the wheel must stand 0.1 from stock, not 0.2. For
        // the rear it sets the front to 0, which must leave the rear offset in place.
        f.Shop.SetFrontOffSet(front ? 0.1f : 0f); // a second call starts again from stock
        var p = f.WheelPositions(0);
        int left = front ? 0 : 2;
        Near(StockWheel(0, left) + new Vector3(0.1f, 0, 0), p[left]);
        Near(StockWheel(0, left + 1) - new Vector3(0.1f, 0, 0), p[left + 1]);
        Near(StockWheel(0, 2 - left), p[2 - left]);
        Near(StockWheel(0, 3 - left), p[3 - left]);
    }

    /// <summary>
    /// When several flags are set the later axis wins: X with Z lifts along Z, and so do all three
    /// together. With no flag set nothing moves.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 0f, 0.05f, 0f)]
    [InlineData(true, false, false, 0.05f, 0f, 0f)]
    [InlineData(false, false, true, 0f, 0f, 0.05f)]
    [InlineData(true, false, true, 0f, 0f, 0.05f)]
    [InlineData(true, true, true, 0f, 0f, 0.05f)]
    [InlineData(false, false, false, 0f, 0f, 0f)]
    public void FrontHeightLiftsBodyAndKitHolderAlongTheLastSetAxis(bool x, bool y, bool z, float dx, float dy, float dz)
    {
        var f = Create(configure: s => { s.UpIsX = x; s.UpIsY = y; s.UpIsZ = z; });
        f.Shop.FrontHeighSlider!.Value = 0.05f;
        var lift = new Vector3(dx, dy, dz);
        Near(StockBody(0) + lift, f.Car(0).Body!.Transform.LocalPosition);
        Near(StockTuning(0) + lift, f.Car(0).Tuning!.Transform.LocalPosition);
        // Height moves the body over the wheels; the wheels themselves stay on their stock
        // positions.
        for (int w = 0; w < 4; w++) Near(StockWheel(0, w), f.WheelPositions(0)[w]);
    }

    /// <summary>
    /// The second row mixes signs: the front rises by 0.03 and the rear by 0.03 - 0.05 = -0.02, so
    /// the body tips down towards the back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.03f, -0.05f)]
    public void RearHeightRaisesTheBodyOverTheRearAxleAsTheTrackDoes(float frontHeight, float rearHeight)
    {
        var f = Create();
        f.Shop.FrontHeighSlider!.Value = frontHeight;
        f.Shop.RearHeighSlider!.Value = rearHeight;
        Assert.Equal(rearHeight, f.Shop.BackHeight);

        // Where the body sits over each axle: the front rises by the front height, the rear by both, as the suspension travel does.
        var body = f.Car(0).Body!.Transform;
        // The helper takes the point level with the body's stock height over the axle, expresses
        // it relative to the stock body, and runs it through the body's present matrix. That
        // measures lift and tilt together.
        Near(new Vector3(0, StockBody(0).Y + frontHeight, StockWheel(0, 0).Z), OverAxle(f, 0), Millimetre);
        Near(new Vector3(0, StockBody(0).Y + frontHeight + rearHeight, StockWheel(0, 2).Z), OverAxle(f, 2), Millimetre);
        for (int w = 0; w < 4; w++) Near(StockWheel(0, w), f.WheelPositions(0)[w]);

        // Setting the rear back to zero must remove the whole tilt and leave only the front lift.
        f.Shop.RearHeighSlider.Value = 0f;
        Near(StockBody(0) + new Vector3(0, frontHeight, 0), body.LocalPosition);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(Quaternion.Identity.Equals(body.LocalRotation) || Math.Abs(Quaternion.Dot(Quaternion.Identity, body.LocalRotation)) > 0.99999f);
    }

    /// <summary>Where the body point that stood level over a wheel's axle is now.</summary>
    private static Vector3 OverAxle(StanceFixture f, int wheel) =>
        Vector3.Transform(new Vector3(0, StockBody(0).Y, StockWheel(0, wheel).Z) - StockBody(0), f.Car(0).Body!.Transform.LocalMatrix);

    [Fact]
    public void BackStoresAllSixTogetherAndARestartShowsThem()
    {
        var f = Create();
        // Six different values, so two settings swapped in storing or loading would be noticed.
        float[] values = { 4f, -2f, 0.06f, 0.03f, -0.04f, 0.02f };
        for (int i = 0; i < 6; i++) f.Sliders[i].Value = values[i];
        // Sliding alone stores nothing; the writes have to wait for Back.
        Assert.Empty(f.Store.Writes);
        f.Audio.PlayHistory.Clear();

        f.Shop.Back();

        Assert.Equal(new[] { f.ButtonSound }, f.Audio.PlayHistory);
        string[] suffixes = { "_FrontCamber", "_BackCamber", "_FrontOffset", "_BackOffset", "_FrontHeight", "_BackHeight" };
        // All six keys are written, in slider order, under the stance catalogue's name for the
        // car.
        Assert.Equal(suffixes.Select(s => "CarA" + s), f.Store.Writes);
        for (int i = 0; i < 6; i++) Assert.Equal(values[i], f.Store.GetFloat("CarA" + suffixes[i]));

        // Edits after Back are lost when the garage starts again.
        f.Sliders[5].Value = 0.09f;
        f.Sliders[0].Value = 9f;
        var again = Create(store: f.Store);
        for (int i = 0; i < 6; i++) Assert.Equal(values[i], again.Sliders[i].Value, 5);
        Assert.Equal(0.02f, again.Shop.BackHeight);
        Near(new Vector3(0, 4, 0), again.WheelAngles(0)[0]);
        // Wheel 3 is the rear right one, so a rear offset of 0.03 moves it from -0.8 to -0.83 on
        // X.
        Near(StockWheel(0, 3) - new Vector3(0.03f, 0, 0), again.WheelPositions(0)[3]);
        Near(new Vector3(0, StockBody(0).Y - 0.04f, StockWheel(0, 0).Z), OverAxle(again, 0), Millimetre);
        // The rear combines both heights: -0.04 + 0.02 = -0.02, so that point drops from 0.1 to
        // 0.08.
        Near(new Vector3(0, StockBody(0).Y - 0.02f, StockWheel(0, 2).Z), OverAxle(again, 2), Millimetre);
    }

    [Theory]
    [InlineData(false, false)] // looked and left
    [InlineData(true, true)] // slid and slid back
    [InlineData(false, true)] // a stored stance, left as it was
    public void BackWithoutAChangeWritesNothing(bool slideAndReturn, bool stored)
    {
        var store = new RecordingStore();
        if (stored) store.SetFloat("CarA_FrontCamber", 3f);
        var f = Create(store: store);
        // Removes the seeded value from the write list, so an empty list after Back really means
        // that nothing was written.
        store.Writes.Clear();
        if (slideAndReturn)
        {
            f.Sliders[0].Value = -4f;
            // The slider goes back to the value that was loaded, which is 3 for the stored stance
            // and 0 otherwise. Back compares with that, not with whether a slider was ever
            // touched.
            f.Sliders[0].Value = stored ? 3f : 0f;
        }

        f.Shop.Back();

        Assert.Empty(store.Writes);
        // A change after that is stored by the next Back.
        f.Sliders[2].Value = 0.02f;
        f.Shop.Back();
        // One changed slider is enough to write all six values, so a stored stance is complete.
        Assert.Equal(6, store.Writes.Count);
    }

    [Fact]
    public void NotANumberInTheProfileShowsAStockStanceAndIsNeverWrittenBack()
    {
        // The values first pass through the real SQLite store, so the shop is given whatever that
        // store returns for a number that is not finite.
        using var profile = NeonGarage.Game.Platform.SqliteKeyValueStore.OpenInMemory(new NeonGarage.Engine.ConsoleLog(echo: false));
        foreach (var suffix in new[] { "_FrontCamber", "_BackCamber", "_FrontOffset", "_BackOffset", "_FrontHeight", "_BackHeight" })
            profile.SetFloat("CarA" + suffix, float.NaN);
        var store = new RecordingStore();
        foreach (var suffix in new[] { "_FrontCamber", "_FrontHeight" }) store.SetFloat("CarA" + suffix, profile.GetFloat("CarA" + suffix));
        var f = Create(store: store);

        Assert.All(f.Sliders, s => Assert.Equal(0f, s.Value));
        Near(StockBody(0), f.Car(0).Body!.Transform.LocalPosition);
        // Sends a NaN in through a slider as well, next to a normal edit that gives Back something
        // to store.
        f.Sliders[1].Value = float.NaN;
        f.Sliders[4].Value = 0.01f;
        f.Shop.Back();
        // The write list was not cleared, so it also holds the two seeded keys. The check reads
        // the value each key has now, after Back.
        Assert.All(store.Writes, key => Assert.True(float.IsFinite(store.GetFloat(key)), key));
    }

    [Fact]
    public void ChangingCarLoadsItsOwnStanceAndDropsTheUnsavedEdits()
    {
        var store = new RecordingStore();
        store.SetFloat("CarB_FrontCamber", 5f);
        var f = Create(store: store);
        // Leaves a visible change on car A, so the test can tell whether loading car B touches car
        // A's wheels.
        f.Sliders[2].Value = 0.08f; // unsaved edit on car A

        f.Selector.Next();
        Assert.Equal(1, f.Shop.CarSelected);
        Assert.Equal(5f, f.Shop.FrontCamberSlider!.Value);
        Assert.Equal(0f, f.Shop.FrontOffSetSlider!.Value);
        Near(new Vector3(0, 5, 0), f.WheelAngles(1)[0]);
        // Sliders moved for car B must not have placed car A's wheels.
        Near(StockWheel(0, 0) + new Vector3(0.08f, 0, 0), f.WheelPositions(0)[0]);

        f.Selector.Previous();
        // Coming back loads car A from the store, which has nothing for it, so the abandoned
        // offset of 0.08 is gone.
        Assert.Equal(0f, f.Shop.FrontOffset);
        Near(StockWheel(0, 0), f.WheelPositions(0)[0]);
        // Changing car must not save by itself; the only key in the list is the one seeded for car
        // B.
        Assert.DoesNotContain(f.Store.Writes, k => k.StartsWith("CarA", StringComparison.Ordinal));
    }

    [Fact]
    public void CarOutsideTheStanceCatalogueIsIgnored()
    {
        var f = Create(cars: 1);
        // The catalogue holds one car, so index 3 has no entry. The setters and Back are still
        // called, because the page can be used while such a car is on show.
        f.Shop.SetCarSelected(3);
        f.Shop.SetFrontCamber(2f);
        f.Shop.SetFrontHeight(0.01f);
        f.Shop.Back();
        Assert.Empty(f.Store.Writes);
        // The car shown earlier must not receive the edits meant for the unknown one.
        Near(StockBody(0), f.Car(0).Body!.Transform.LocalPosition);
    }
}
