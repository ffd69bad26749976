/*
 * Checks that stance and upgrade values stored in the player's profile reach the driving car. Most
 * tests start a DrivingFixture with a callback that writes profile keys, then read the result from
 * the car, its tuning or the wheels held by DetailsLoader. Tests about rest height or bump room
 * first advance two seconds so the suspension can settle. The limits on suspension travel are also
 * checked directly through SaneTravel.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Physics;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Performance;

namespace NeonGarage.Game.Tests.Driving;

public sealed class StanceAndStagesTests
{
    [Theory]
    [InlineData(0, "Vortex", 0.05f)]
    [InlineData(0, "Vortex", -0.05f)]
    [InlineData(3, "Stiletto", 0.05f)]
    [InlineData(3, "Stiletto", -0.05f)]
    public void TheStoredFrontHeightLiftsOrLowersTheBodyAtRestByAsMuch(int car, string name, float height)
    {
        float stockY = BodyHeightAtRest(car, name, null);
        float tunedY = BodyHeightAtRest(car, name, height);
        // Subtracting a stock run of the same car cancels its own ride height, leaving only the
        // stored change, compared to two decimals in metres.
        Assert.Equal(height, tunedY - stockY, 2);
    }

    /// <summary>
    /// Travel is stock plus change, within limits. Lowering 0.2 by 0.1 would leave 0.1, but a sag
    /// of 0.1 plus 0.03 of bump room raises it to 0.13. That floor never exceeds the stock travel,
    /// so 0.05 stays 0.05 even though sag plus room is larger.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.05f, 0.1f, 0.25f)]
    [InlineData(0.2f, -0.05f, 0.1f, 0.15f)]
    [InlineData(0.2f, -0.0001f, 0.1f, 0.1999f)] // metres as stored, not a tenth of a metre
    [InlineData(0.2f, -0.1f, 0.1f, 0.13f)] // no lower than the sag and the bump room
    [InlineData(0.2f, 1f, 0.1f, PhysicsWheel.MaxSuspensionDistance)]
    [InlineData(0.05f, -0.02f, 0.1f, 0.05f)] // a stock travel already short is kept, never lengthened by lowering
    public void HeightChangesTheTravelInMetresWithinTheWheelsSaneRange(float stock, float change, float sag, float travel) =>
        Assert.Equal(travel, DetailsLoader.SaneTravel(stock, change, sag), 4);

    [Theory]
    [InlineData(0, "Vortex")]
    [InlineData(1, "Pico")]
    [InlineData(2, "Brawler")]
    [InlineData(3, "Stiletto")]
    [InlineData(4, "Hauler")]
    public void TheLowestStanceStillLeavesEveryWheelRoomToTakeABump(int car, string name)
    {
        var f = DrivingFixture.Start(car, profile: s =>
        {
            s.SetFloat(name + "_FrontHeight", -0.05f);
            s.SetFloat(name + "_BackHeight", -0.05f);
        });
        f.Host.Advance(2f);
        foreach (var w in f.Car.GetComponent<DetailsLoader>()!.colliers)
        {
            Assert.True(w.IsGrounded);
            // Travel not yet used at rest is what remains for a bump. The 0.9 factor accepts a
            // settled wheel up to a tenth short of MinBumpRoom.
            float room = w.SuspensionDistance - w.Compression;
            Assert.True(room >= DetailsLoader.MinBumpRoom * 0.9f, $"{w.GameObject.Name}: {room * 1000:0} mm of bump travel left");
        }
    }

    [Fact]
    public void StanceValuesFarOutOfRangeAreClampedAndNotANumberIsIgnored()
    {
        var f = DrivingFixture.Start(profile: s =>
        {
            s.SetFloat("Vortex_FrontHeight", 1000f);
            s.SetFloat("Vortex_FrontCamber", float.NaN);
            s.SetFloat("Vortex_FrontOffset", -9f);
        });
        var wheels = f.Car.GetComponent<DetailsLoader>()!.colliers;
        // Read before time advances, so this checks the values as loaded, not where the suspension
        // later settles.
        Assert.All(wheels, w => Assert.InRange(w.SuspensionDistance, PhysicsWheel.MinSuspensionDistance, PhysicsWheel.MaxSuspensionDistance));
        Assert.All(wheels, w => Assert.Equal(0f, w.Camber));
        f.Host.Advance(2f);
        // An up vector above 0.99 means a tilt of less than about 8 degrees, so the extreme values
        // have not tipped the car over.
        Assert.True(f.Car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void CamberAndOffsetFromTheGarageShowOnTheDrivingCar()
    {
        var stock = DrivingFixture.Start();
        var set = DrivingFixture.Start(profile: s =>
        {
            s.SetFloat("Vortex_FrontCamber", 4f);
            s.SetFloat("Vortex_BackOffset", 0.05f);
        });
        var a = stock.Car.GetComponent<DetailsLoader>()!.colliers;
        var b = set.Car.GetComponent<DetailsLoader>()!.colliers;
        Assert.Equal(4f, b[0].Camber);
        // Wheels 0 and 1 are the front pair and 2 and 3 the back. One stored camber is applied
        // with opposite signs on the two sides, and the back stays at 0 because only the front key
        // was set.
        Assert.Equal(-4f, b[1].Camber);
        Assert.Equal(0f, b[2].Camber);
        // The offset is mirrored too: the same 0.05 m is added to X on wheel 2 and taken from it
        // on wheel 3. The stock car supplies the baseline positions.
        Assert.Equal(a[2].Transform.LocalPosition.X + 0.05f, b[2].Transform.LocalPosition.X, 4);
        Assert.Equal(a[3].Transform.LocalPosition.X - 0.05f, b[3].Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// Stage 0 is stock and stage 1 takes the first bonus in a list, so engine stage 2 gives 95 hp.
    /// The rows that fit only an engine stage show that it raises the multiplier by itself, to 1.2
    /// or 1.5.
    /// </summary>
    [Theory]
    // Vortex's catalogue: engine +45/+95/+150 hp, turbo +40/+90/+145 N·m, brakes +250/+550/+850 N·m.
    [InlineData(0, 0, 0, 0f, 0f, 0f, 1f)]
    [InlineData(3, 3, 3, 150f, 145f, 850f, 2f)]
    [InlineData(2, 0, 0, 95f, 0f, 0f, 1.5f)]
    [InlineData(1, 0, 0, 45f, 0f, 0f, 1.2f)]
    [InlineData(4, 7, -1, 0f, 0f, 0f, 1f)] // stages the car's lists do not have count as stock
    public void FittedStagesPutTheShopsBonusesOnTheCar(int engine, int turbo, int brake, float hp, float nm, float bnm, float multiplier)
    {
        var f = DrivingFixture.Start(profile: s =>
        {
            // Upgrade keys begin with the car's number, unlike the stance keys above, which begin
            // with its name.
            s.SetInt("0_EngineLevelSelected_", engine);
            s.SetInt("0_TurboLevelSelected_", turbo);
            s.SetInt("0_BrakeLevelSelected_", brake);
        });
        Assert.Equal(hp, f.Car.tuning.HorsePower);
        Assert.Equal(nm, f.Car.tuning.TurboTorque);
        Assert.Equal(bnm, f.Car.tuning.BrakeTorque);
        Assert.Equal(multiplier, f.Car.PerformanceMultiplier);
    }

    private static float BodyHeightAtRest(int car, string name, float? frontHeight)
    {
        // A null height leaves the key unwritten, which is different from storing 0: the car then
        // loads with no stance value at all.
        var f = DrivingFixture.Start(car, profile: s => { if (frontHeight is { } h) s.SetFloat(name + "_FrontHeight", h); });
        f.Host.Advance(2f);
        return f.Position.Y;
    }
}
