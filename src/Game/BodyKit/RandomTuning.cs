/*
 * Dresses a car model with randomly chosen parts. Start draws one position per category from the
 * length of its list, keeps the draws in the Selected fields and hands them to UpdateTuning, which
 * has KitDisplay show that part and hide its alternatives. Nothing is read from or written to the
 * profile. The lists must be filled before Start runs, since their lengths bound the draws.
 */
using NeonGarage.Engine.Core;

namespace NeonGarage.Game.BodyKit;

/// <summary>Puts a random body kit on a decorative car that belongs to no player.</summary>
public sealed class RandomTuning : GameBehaviour
{
    public List<GameObject> FrontBumpers = new();
    public List<GameObject> RearBumpers = new();
    public List<GameObject> SideSkirts = new();
    public List<GameObject> Hoods = new();
    public List<GameObject> Roofs = new();
    public List<GameObject> spoilers = new();
    public List<GameObject> WheelFR = new();
    public List<GameObject> WheelRR = new();
    public List<GameObject> WheelFL = new();
    public List<GameObject> WheelRL = new();
    public int FrontBumperSelected;
    public int RearBumperSelected;
    public int SideSkirtSelected;
    public int HoodSelected;
    public int RoofSelected;
    public int SpoilerSelected;
    public int WheelSelected;

    public override void Start()
    {
        var rng = Host.Random;
        FrontBumperSelected = rng.Next(0, FrontBumpers.Count);
        RearBumperSelected = rng.Next(0, RearBumpers.Count);
        SideSkirtSelected = rng.Next(0, SideSkirts.Count);
        HoodSelected = rng.Next(0, Hoods.Count);
        RoofSelected = rng.Next(0, Roofs.Count);
        SpoilerSelected = rng.Next(0, spoilers.Count);
        // One draw, bounded by the front right list, serves all four corners so that the wheels
        // match. The four lists need the same length and order: a corner whose list is too short
        // shows its entry 0 instead.
        WheelSelected = rng.Next(0, WheelFR.Count);
        UpdateTuning(FrontBumperSelected, RearBumperSelected, SideSkirtSelected, HoodSelected, RoofSelected, SpoilerSelected, WheelSelected);
    }

    public void UpdateTuning(int frontBumper, int rearBumper, int sideSkirt, int hood, int roof, int spoiler, int wheel)
    {
        KitDisplay.ShowOnly(FrontBumpers, frontBumper);
        KitDisplay.ShowOnly(RearBumpers, rearBumper);
        KitDisplay.ShowOnly(SideSkirts, sideSkirt);
        KitDisplay.ShowOnly(Hoods, hood);
        KitDisplay.ShowOnly(Roofs, roof);
        KitDisplay.ShowOnly(spoilers, spoiler);
        KitDisplay.ShowWheelSet(WheelFR, WheelFL, WheelRR, WheelRL, wheel);
    }
}
