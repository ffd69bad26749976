using NeonGarage.Game.Driving;
using NeonGarage.Game.Driving.Handling;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Performance;

/// <summary>
/// On a drivable car: reads the fitted stage of each category once and puts what those stages add on
/// the vehicle controller: the same bonuses the garage's shop lists and its figures show (horse power,
/// turbo torque, brake torque, clutch torque and quicker shifts, nitrous torque). The engine stage
/// also raises the engine-sound multiplier.
/// </summary>
public sealed class PerformancesLoader : GameBehaviour
{
    public int CarNumber;
    public SmartCarController? controller;

    /// <summary>Each category's stage bonuses, stage 0 first, in the shop's category order.</summary>
    public List<float>[] Bonuses = NoBonuses();

    public override void Start()
    {
        controller ??= GetComponent<SmartCarController>();
        if (controller is null) return;

        switch (Stage(PerformanceCategory.Engine))
        {
            case 3: controller.PerformanceMultiplier = 2.0f; break;
            case 2: controller.PerformanceMultiplier = 1.5f; break;
            case 1: controller.PerformanceMultiplier = 1.2f; break;
        }
        controller.Tune(Tuning());
    }

    /// <summary>What the fitted stages add, from the stored stages and this car's bonuses.</summary>
    public CarTuning Tuning() => new(
        Bonus(PerformanceCategory.Engine), Bonus(PerformanceCategory.Turbo), Bonus(PerformanceCategory.Brake),
        Bonus(PerformanceCategory.Clutch), Stage(PerformanceCategory.Clutch), Bonus(PerformanceCategory.N2O));

    private int Stage(int category)
    {
        int s = Store.Read(Profile.StageFitted[category].At(CarNumber));
        // A stage the car's list does not have counts as stock.
        var list = category < Bonuses.Length ? Bonuses[category] : null;
        return list is not null && s >= 0 && s < list.Count ? s : 0;
    }

    private float Bonus(int category)
    {
        int s = Stage(category);
        return category < Bonuses.Length && s < Bonuses[category].Count ? Bonuses[category][s] : 0f;
    }

    private static List<float>[] NoBonuses()
    {
        var lists = new List<float>[PerformanceKeys.CategoryCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<float> { 0f };
        return lists;
    }
}
