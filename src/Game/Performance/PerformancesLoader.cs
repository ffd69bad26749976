using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Performance;

/// <summary>
/// On a drivable car: reads the fitted engine, turbo and brake stages once and raises the vehicle
/// controller's motor torque (and, for the engine, its engine-sound multiplier).
/// </summary>
public sealed class PerformancesLoader : GameBehaviour
{
    public int CarNumber;
    public SmartCarController? controller;
    public int EngineStage0, EngineStage1 = 200, EngineStage2 = 400, EngineStage3 = 800;
    public int TurboStage0, TurboStage1 = 300, TurboStage2 = 500, TurboStage3 = 900;
    public int BrakeStage0, BrakeStage1 = 400, BrakeStage2 = 1000, BrakeStage3 = 1600;
    // Sold in the shop, applied by nothing here.
    public int ClutchStage0, ClutchStage1 = 400, ClutchStage2 = 1000, ClutchStage3 = 1600;
    public int N2oStage0, N2oStage1 = 400, N2oStage2 = 1000, N2oStage3 = 1600;

    public override void Start()
    {
        controller ??= GetComponent<SmartCarController>();
        if (controller is null) return;

        switch (Stage(PerformanceCategory.Engine))
        {
            case 3: controller.maxMotorTorque += EngineStage3; controller.PerformanceMultiplier = 2.0f; break;
            case 2: controller.maxMotorTorque += EngineStage2; controller.PerformanceMultiplier = 1.5f; break;
            case 1: controller.maxMotorTorque += EngineStage1; controller.PerformanceMultiplier = 1.2f; break;
        }
        controller.maxMotorTorque += Increment(Stage(PerformanceCategory.Turbo), TurboStage1, TurboStage2, TurboStage3);
        // The controller brakes with negative motor torque, so better brakes raise that torque too.
        controller.maxMotorTorque += Increment(Stage(PerformanceCategory.Brake), BrakeStage1, BrakeStage2, BrakeStage3);
    }

    private int Stage(int category) => Store.GetInt(PerformanceKeys.Fitted(CarNumber, category), 0);

    private static float Increment(int stage, int one, int two, int three) => stage switch
    {
        1 => one,
        2 => two,
        3 => three,
        _ => 0f,
    };
}
