namespace NeonGarage.Game.Performance;

/// <summary>What the shop needs of a stage of any category: its price, its bonus and whether it is bought.</summary>
public interface IPerformanceStage
{
    int StagePrice { get; }
    float Bonus { get; }
    bool IsBought { get; set; }
}
