/*
 * Checks what a collision leads to: the sound and camera shake at contact, then the car's wear and
 * the run's money as they reach the saved profile. Scenes run on a headless host, with a
 * RecordingStore put in as the profile before the track starts. The scene callbacks assign
 * components to locals declared outside them, and the tests then drive those components directly
 * through Hit, Passed, Restarting and Leave. Where a run ends through Leave, the result texts are
 * read after the first call and the store after the second. The store's Commits list shows which
 * keys were written together.
 */
using System.Numerics;
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

public sealed class CrashTests
{
    /// <summary>
    /// Both results grow in proportion to the speed: intensity is km/h divided by 500 and smoothing
    /// is km/h divided by 50, so 100 km/h gives 0.2 and 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(100f, 0.2f, 2f)]
    [InlineData(250f, 0.5f, 5f)]
    public void TheCrashBurstScalesWithTheSampledSpeed(float kmh, float intensity, float smooth)
    {
        var (i, s) = CrashSound.ShakeFor(kmh);
        Assert.Equal(intensity, i, 5);
        Assert.Equal(smooth, s, 5);
    }

    /// <summary>
    /// A car-sized block with its crash volume slides through a lap marker (a trigger) into a wall;
    /// the camera shake last sampled 120 km/h while the block goes slower.
    /// </summary>
    [Fact]
    public void HittingAWallPlaysACrashAndShakesTheCameraAtTheSampledSpeedButAMarkerIsSilent()
    {
        var host = HeadlessHost.Create();
        var store = new RecordingStore();
        TestProfile.Use(host, store);
        RigidBody body = null!;
        AudioSource source = null!;
        CameraShake shake = null!;
        var clips = new List<AudioClip> { new("Light", new float[4]), new("Heavy", new float[4]) };
        host.StartScene("Track", scene =>
        {
            var marker = scene.Create("Checkpoint");
            marker.Transform.Position = new Vector3(0, 0, 6f);
            // The marker fills z 5.5 to 6.5 and the wall's near face is at 13.5, so the block
            // meets the trigger well before the solid.
            marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(20f, 6f, 1f) });
            var wall = scene.Create("Wall");
            wall.Transform.Position = new Vector3(0, 0, 14f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 1f) });

            var car = scene.Create("Car");
            car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4.2f) });
            body = car.AddComponent(new RigidBody { Mass = 1200f, UseGravity = false });
            var volume = car.CreateChild("CrashVolume");
            // The trigger is 4.4 long against the body's 4.2, so it reaches the wall at z 11.3,
            // just before the solid block stops at 11.4.
            volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.9f, 1.0f, 4.4f) });
            source = volume.AddComponent(new AudioSource());
            volume.AddComponent(new CrashSound { source = source, crashs = clips });

            shake = scene.Create("MainCamera").AddComponent(new CameraShake { ShakeIntensity = 0.12f, Speed = 120f });
        });
        // The first physics step builds the body, so the velocity is set only after a few frames
        // have run.
        host.Frames(3);
        body.Velocity = new Vector3(0, 0, 40f / 3.6f);

        // The block needs about a second to cover the 11 metres; 240 frames is only a bound that
        // ends the loop if no sound ever plays.
        for (int i = 0; i < 240 && source.PlayHistory.Count == 0; i++)
        {
            host.Frames(1);
            // At z 9 the volume's tail is at 6.8, already clear of the marker, while its nose at
            // 11.2 has not reached the wall. Silence up to here therefore covers both entering and
            // leaving the trigger.
            if (body.Transform.Position.Z < 9f) Assert.Empty(source.PlayHistory); // through the marker: silence
        }
        Assert.Single(source.PlayHistory);
        Assert.Contains(source.PlayHistory[0], clips);
        // The sampled 120 km/h gives 0.24 and 2.4. The block's real 40 km/h would give 0.08 and
        // 0.8, so these values tell the two sources apart.
        Assert.Equal(120f / 500f, shake.ShakeIntensity, 5);
        Assert.Equal(120f / 50f, shake.SmoothAmount, 5);
        host.Advance(1f);
        Assert.Equal(0.12f, shake.ShakeIntensity, 5); // the burst passes
    }

    [Fact]
    public void RestartingTheTrackKeepsTheRunAndTheCarsLifeInOneGroup()
    {
        var host = HeadlessHost.Create();
        var store = new RecordingStore().Seed("Money", 1000);
        TestProfile.Use(host, store);
        CarDamage damage = null!;
        host.StartScene("Track", scene =>
        {
            var car = scene.Create("Car");
            car.Tag = PlayerCar.Tag;
            damage = car.AddComponent(new CarDamage { CarName = "Pico" });
            scene.Create("Shell").AddComponent(new RunResultPanel { GarageScene = "Garage" });
        });
        host.Frames(2);
        damage.Hit(150f);
        // Read before the track is started again, because the next scene replaces the one this
        // component belongs to.
        float life = damage.Life;
        Assert.InRange(life, 30f, 60f);

        host.StartScene("Track", _ => { }); // R: the track again
        Assert.Equal(life, store.GetFloat("Pico_Life"));
        Assert.Equal(1000, store.GetInt("Money"));
        // Single fails on a second commit, so life and money must arrive in the same group; money
        // is part of it even though nothing was earned.
        Assert.Equal(["Money", "Pico_Life"], store.Commits.Single());
    }

    /// <summary>
    /// One attempt scores a clean lap and knocks a wall, R drives the track again, and the second
    /// attempt ends clean: its result shows its own nothing and what the first banked and wore, and
    /// the garage's money and condition are the sum. Going to the garage forgets the attempts.
    /// </summary>
    [Fact]
    public void ARestartSaysWhatTheAttemptBankedAndTheNextResultAddsUpWithTheGarage()
    {
        var host = HeadlessHost.Create();
        var store = new RecordingStore().Seed("Money", 1000);
        TestProfile.Use(host, store);
        CarDamage damage = null!;
        RunScoreKeeper keeper = null!;
        RunResultPanel result = null!;
        // Each start of the track runs this again and points damage, keeper and result at the new
        // attempt's components. Values needed from the old attempt must be copied out first, as
        // earned and worn are.
        void Track(Scene scene)
        {
            var car = scene.Create("Car");
            car.Tag = PlayerCar.Tag;
            damage = car.AddComponent(new CarDamage { CarName = "Pico" });
            var shell = scene.Create("Shell");
            var messages = shell.AddComponent(new RunMessages { Slots = { new(), new() } });
            keeper = shell.AddComponent(new RunScoreKeeper { TrackIndex = 1, Messages = messages });
            var panel = scene.Create("Panel");
            result = shell.AddComponent(new RunResultPanel
            {
                ScoreKeeper = keeper, GarageScene = "Garage", Panel = panel,
                EarnedValue = new(), EarnedNote = new(), DamageValue = new(), DamageNote = new(),
            });
            panel.SetActive(false);
        }
        host.StartScene("Track", Track);
        host.Frames(2);
        // The first pass of gate 0 opens the lap and the second closes it, which is what gives the
        // score something to earn.
        keeper.Passed(0);
        keeper.Passed(0); // a clean lap
        damage.Hit(40f);
        int earned = RunEarnings.Earned(keeper.Score.Total);
        Assert.True(earned > 0);
        float worn = damage.Life;

        // This has to come before StartScene, while the first attempt's score and wear still exist
        // to be carried over.
        result.Restarting(); // what R does before the track goes
        host.StartScene("Track", Track);
        host.Frames(2);
        var banked = "+" + MoneyFormat.Of(host).Text(earned);
        Assert.Contains(banked + " BANKED", keeper.Messages!.Shown);
        // The second attempt starts from the worn life, not from 100, so its own damage is counted
        // from there and reads "none" below.
        Assert.Equal(worn, damage.LifeAtStart);

        result.Leave();
        Assert.Equal("+0 $", result.EarnedValue!.Text);
        Assert.Equal("none", result.DamageValue!.Text);
        Assert.Equal(RunResultPanel.EarlierCaption + banked + " (BANKED)", result.EarnedNote!.Text);
        // The earlier wear is described as the drop from 100 to worn, the first attempt's whole
        // loss.
        Assert.Equal(RunResultPanel.EarlierCaption + RunResultPanel.DamageText(100f, worn) + " (KEPT)", result.DamageNote!.Text);
        result.Leave();
        // The first attempt's earnings are in the sum exactly once: banking them and then showing
        // them again as a note must not add them twice.
        Assert.Equal(1000 + earned, store.GetInt("Money"));
        Assert.Equal(worn, store.GetFloat("Pico_Life"));

        host.StartScene("Track", Track); // back from the garage: a first attempt again
        host.Frames(2);
        result.Leave();
        Assert.Equal("", result.EarnedNote!.Text);
        Assert.Equal("", result.DamageNote!.Text);
    }

    [Theory]
    [InlineData("Pico", "")]
    [InlineData("", RunResultPanel.TestDriveNote)] // a test drive: the wear shows, and that it is not kept
    public void TheResultShowsTheWearTakenAndWritesItOnlyForABoughtCar(string carName, string note)
    {
        var host = HeadlessHost.Create();
        var store = new RecordingStore().Seed("Money", 1000);
        TestProfile.Use(host, store);
        CarDamage damage = null!;
        RunResultPanel result = null!;
        host.StartScene("Track", scene =>
        {
            var car = scene.Create("Car");
            car.Tag = PlayerCar.Tag;
            damage = car.AddComponent(new CarDamage { CarName = carName });
            var panel = scene.Create("Panel");
            result = scene.Create("Shell").AddComponent(new RunResultPanel
            {
                GarageScene = "Garage", Panel = panel, Title = new(), DamageValue = new(), DamageNote = new(),
            });
            panel.SetActive(false);
        });
        host.Frames(2);
        damage.Hit(40f);
        string drop = RunResultPanel.DamageText(100f, damage.Life);
        // Guards the comparison below: if the hit cost nothing, both texts could be "none" and the
        // test would prove little.
        Assert.NotEqual("none", drop);

        result.Leave();
        Assert.Equal(drop, result.DamageValue!.Text);
        Assert.Equal(note, result.DamageNote!.Text);
        Assert.Equal(RunResultPanel.EndedTitle, result.Title!.Text); // no lap driven
        result.Leave();
        // An empty car name leaves no life key to write, so a test drive commits the money alone.
        Assert.Equal(carName.Length > 0 ? ["Money", "Pico_Life"] : ["Money"], store.Commits.Single());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)] // a car not bought is a test drive: no wear to pay for later
    public void OnlyABoughtCarKeepsItsWearAndATestDriveSaysSo(int owned, bool keeps)
    {
        // The leading 1 in the key is the car's index and has to match carIndex. The profile
        // callback runs before the rig is built, so the car is created with its ownership already
        // stored.
        var f = DrivingFixture.Start(carIndex: 1, profile: s => s.SetInt("1CarUnlocked", owned));
        var wear = f.Car.GetComponent<CarDamage>()!;
        // A non-empty CarName is what marks wear as kept, so the name stands for ownership here.
        Assert.Equal(keeps, wear.CarName.Length > 0);
        var note = f.Scene.Objects.Single(o => o.Name == NeonGarage.Content.Driving.DrivingHud.TestDriveNote);
        Assert.Equal(!keeps, note.ActiveInHierarchy);
    }
}
