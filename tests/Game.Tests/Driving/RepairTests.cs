/*
 * Runs the garage's repair page on three small cars and checks which panel, price, sound, paint
 * and profile values come out of a stored car life. Each test seeds a RecordingStore, builds a
 * Garage around it, which starts the scene and runs one frame, and then calls Repair, Back or the
 * selector's Next. The store records writes and commits, so a test can tell that nothing was saved
 * or that two values were saved together. Car A is the one selected at the start.
 */
using NeonGarage.Engine;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;
using NeonGarage.Game.Tests.Support;

namespace NeonGarage.Game.Tests.Driving;

public sealed class RepairTests
{
    /// <summary>A garage of three cars named A, B, C, repairs priced 100 / 200 / 300 times the car's number plus one.</summary>
    private sealed class Garage
    {
        public readonly GameHost Host = HeadlessHost.Create();
        public readonly RecordingStore Store;
        public CarSelector Selector = null!;
        public CarRepairSystem Repair = null!;
        public AudioSource Audio = null!;
        public GameObject Menu = null!;
        /// <summary>
        /// Kept here so that tests can look for the wear map on each car's paint; Maps holds one
        /// map per damage level.
        /// </summary>
        public readonly Material[] Bodies = { new("A"), new("B"), new("C") };
        public readonly Texture2D[] Maps = { new("L0", 1, 1), new("L1", 1, 1), new("L2", 1, 1) };
        /// <summary>
        /// Three separate clips, so that comparing Heard by reference tells which sound was played
        /// last.
        /// </summary>
        public readonly AudioClip Button = new("Button", new float[4]), Fixed = new("Fixed", new float[4]), Broke = new("Broke", new float[4]);

        /// <summary>
        /// The order matters: before runs ahead of the profile and the scene, so it can leave marks
        /// that the garage must clear. The single frame at the end lets the components start and
        /// read the profile.
        /// </summary>
        public Garage(RecordingStore store, Action<Garage>? before = null)
        {
            Store = store;
            before?.Invoke(this);
            TestProfile.Use(Host, store);
            Host.StartScene("TuningScene", Build);
            Host.Frames(1);
        }

        public GameObject Panel => Repair.CarDamaged!;
        public string Price => Repair.RepairPrice!.Text;
        /// <summary>
        /// Null when nothing has been played.
        /// </summary>
        public AudioClip? Heard => Audio.PlayHistory.LastOrDefault();

        private void Build(Scene scene)
        {
            var go = scene.Create("Garage");
            Selector = go.AddComponent(new CarSelector());
            Audio = go.AddComponent(new AudioSource());
            Repair = go.AddComponent(new CarRepairSystem { ButtonSound = Button, RepairSound = Fixed, NotMoneySound = Broke });
            var ui = scene.Create("Canvas");
            ui.AddComponent(new Canvas());
            Menu = ui.CreateChild("GarageHome");
            Repair.MainMenu = Menu;
            Repair.CarDamaged = ui.CreateChild("RepairPage");
            Repair.CarDamaged.SetActive(false);
            Repair.PlayerMoney = ui.CreateChild("PlayerMoney").AddComponent(new Label());
            Repair.RepairPrice = ui.CreateChild("RepairPrice").AddComponent(new Label());
            Repair.RepairButton = ui.CreateChild("Repair");
            Repair.NotMoney = ui.CreateChild("NotMoney");
            Repair.NotMoney.SetActive(false);
            // The names A, B and C form the profile keys, such as A_Life. Prices follow from the
            // index: car B has i = 1 and costs 200, 400 or 600.
            for (int i = 0; i < 3; i++)
            {
                var car = scene.Create("Car" + i);
                Selector.car.Add(new CarSelector.Cars { name = "Car " + i, carObj = car, Unlocked = true });
                var damage = scene.Create("Damage", car);
                damage.SetActive(false);
                Repair.Car.Add(new CarRepairSystem.Cars
                {
                    CarName = ((char)('A' + i)).ToString(),
                    DamagePrice = { 100 * (i + 1), 200 * (i + 1), 300 * (i + 1) },
                    Damage = damage,
                    Look = new CarDamageLook { Body = Bodies[i], StageMaps = Maps },
                });
            }
        }
    }

    /// <summary>
    /// A life below 90 shows the panel. Level 0 runs down to just above 50, level 1 from 50 to just
    /// above 25, and level 2 from 25 down. The rows stand on both sides of these borders.
    /// </summary>
    [Theory]
    [InlineData(90f, false, 0)]
    [InlineData(89.9f, true, 0)]
    [InlineData(50.01f, true, 0)]
    [InlineData(50f, true, 1)]
    [InlineData(25.01f, true, 1)]
    [InlineData(25f, true, 2)]
    [InlineData(0f, true, 2)]
    [InlineData(-40f, true, 2)]          // stored out of range: read as 0
    [InlineData(250f, false, 0)]         // read as 100
    [InlineData(float.NaN, false, 0)]    // read as a missing key: sound
    [InlineData(float.NegativeInfinity, true, 2)]
    public void TheStoredLifePicksThePanelAndTheDamageLevel(float life, bool panel, int level)
    {
        var g = new Garage(new RecordingStore().Seed("A_Life", life));
        Assert.Equal(panel, g.Panel.ActiveSelf);
        Assert.Equal(panel, g.Repair.Car[0].Damage!.ActiveSelf);
        Assert.Equal(!panel, g.Menu.ActiveSelf);
        Assert.Equal(level, g.Repair.DamageLevel);
        // The price is filled in for a sound car too, at level 0: 100 for car A.
        Assert.Equal(TestProfile.Money(100 * (level + 1)), g.Price);
        Assert.InRange(g.Repair.Car[0].CarLife, 0f, 100f);
        // The damaged look lands on the car's paint as the wear map of its level.
        Assert.Same(panel ? g.Maps[level] : null, g.Bodies[0].GetTexture(MaterialProperties.WearMap));
        // Loading only reads: a stored life out of range is limited in memory and not written
        // back. Seeded values do not count as writes.
        Assert.Empty(g.Store.Writes);
    }

    [Fact]
    public void ARepairThePlayerCannotPaySaysSoAndKeepsTheMoneyAndTheDamage()
    {
        // A life of 40 is level 1, which costs car A 200, so 199 is one short.
        var g = new Garage(new RecordingStore().Seed("Money", 199).Seed("A_Life", 40f));
        g.Repair.Repair();
        Assert.True(g.Repair.NotMoney!.ActiveSelf);
        Assert.Same(g.Broke, g.Heard);
        Assert.Empty(g.Store.Writes);
        Assert.Equal(TestProfile.Money(199), g.Repair.PlayerMoney!.Text);
        Assert.True(g.Repair.RepairButton!.ActiveSelf);
    }

    [Fact]
    public void ARepairPaysThePriceOfTheLevelAndRestoresTheLifeInOneGroup()
    {
        var g = new Garage(new RecordingStore().Seed("Money", 200).Seed("A_Life", 40f));
        Assert.Equal(TestProfile.Money(200), g.Repair.PlayerMoney!.Text);
        g.Repair.Repair();
        Assert.Equal(0, g.Store.GetInt("Money")); // exactly the price leaves 0
        Assert.Equal(100f, g.Store.GetFloat("A_Life"));
        // One commit holds both keys, so the money cannot be saved without the life it paid for.
        Assert.Equal(["Money", "A_Life"], g.Store.Commits.Single());
        Assert.Same(g.Fixed, g.Heard);
        Assert.Equal(TestProfile.Money(0), g.Repair.PlayerMoney.Text);
        // The panel stays until Back, but the paint is mended and there is nothing more to pay for.
        Assert.True(g.Panel.ActiveSelf);
        Assert.Null(g.Bodies[0].GetTexture(MaterialProperties.WearMap));
        Assert.False(g.Repair.RepairButton!.ActiveSelf);
        // Pressing again on the mended car adds no second commit.
        g.Repair.Repair();
        Assert.Single(g.Store.Commits);
    }

    [Theory]
    [InlineData(299)]
    [InlineData(-50)] // a profile already below zero is never pushed further
    public void TooLittleMoneyBuzzesAndChangesNothing(int money)
    {
        // A life of 10 is level 2 at 300, so 299 just misses it.
        var g = new Garage(new RecordingStore().Seed("Money", money).Seed("A_Life", 10f));
        g.Repair.Repair();
        Assert.Same(g.Broke, g.Heard);
        Assert.Empty(g.Store.Writes);
        Assert.Equal(money, g.Store.GetInt("Money"));
        Assert.Equal(10f, g.Repair.Car[0].CarLife);
    }

    [Fact]
    public void ARefusedSaveKeepsMoneyAndDamage()
    {
        var g = new Garage(new RecordingStore().Seed("Money", 5000).Seed("A_Life", 10f));
        // Only the life is set to fail, yet the money must stay too: the group is saved whole or
        // not at all.
        g.Store.FailWritesOf.Add("A_Life");
        g.Repair.Repair();
        Assert.Equal(5000, g.Store.GetInt("Money"));
        Assert.Equal(10f, g.Store.GetFloat("A_Life"));
        Assert.NotSame(g.Fixed, g.Heard);
    }

    [Fact]
    public void SwitchingToASoundCarKeepsThePanelAndShowsItsPriceForTheEarlierLevel()
    {
        // A life of 30 gives car A level 1. Car B has no stored life and so counts as sound.
        var g = new Garage(new RecordingStore().Seed("A_Life", 30f));
        Assert.Equal(1, g.Repair.DamageLevel);
        g.Selector.Next();
        g.Host.Frames(1);
        Assert.True(g.Panel.ActiveSelf);          // Load never hides the panel
        Assert.True(g.Repair.Car[0].Damage!.ActiveSelf);
        // The level stays at 1 from car A while the price comes from car B: 200 * 2 = 400.
        Assert.Equal(TestProfile.Money(400), g.Price);             // car B, level 1
        Assert.False(g.Repair.RepairButton!.ActiveSelf);
        g.Repair.Repair();                        // a sound car is never charged
        Assert.Empty(g.Store.Writes);
    }

    [Fact]
    public void BackHidesThePanelTheLookAndTheMenu()
    {
        // A life of 70 opens the panel at level 0, so there is a panel, a damage object and a wear
        // map for Back to remove.
        var g = new Garage(new RecordingStore().Seed("A_Life", 70f));
        g.Repair.Back();
        Assert.False(g.Panel.ActiveSelf);
        Assert.False(g.Repair.Car[0].Damage!.ActiveSelf);
        Assert.False(g.Menu.ActiveSelf); // the page's own control brings the menu back
        Assert.Same(g.Button, g.Heard);
        Assert.Null(g.Bodies[0].GetTexture(MaterialProperties.WearMap));
    }

    [Fact]
    public void TheGarageStartsFromCleanPaintWhateverATrackLeftOnIt()
    {
        // Car B is badly damaged but not selected, so its stored life must neither open the panel
        // nor put wear on its paint.
        var store = new RecordingStore().Seed("B_Life", 10f);
        var g = new Garage(store, g => g.Bodies[1].SetTexture(MaterialProperties.WearMap, g.Maps[2]));
        Assert.False(g.Panel.ActiveSelf);
        // Car B's paint was marked before the scene started, so a null here shows that the garage
        // cleared it.
        foreach (var body in g.Bodies) Assert.Null(body.GetTexture(MaterialProperties.WearMap));
    }
}
