/*
 * Polls the shop on each update and rewrites two labels from its selected category, car and stage,
 * so the shop never has to announce a change.
 */
using System.Globalization;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Performance;

/// <summary>Names the performance shop's category on show and what its stage on show adds ("+45 hp").</summary>
public sealed class PerformanceCaption : Component
{
    public PerformanceTuning? Shop;
    public Label? CategoryName;
    public Label? Bonus;
    public List<string> CategoryNames = new();
    public List<string> Units = new();

    public override void Update()
    {
        if (Shop is null) return;
        int k = Shop.CategorySelected;
        if (CategoryName is not null) CategoryName.Text = k >= 0 && k < CategoryNames.Count ? CategoryNames[k] : "";
        if (Bonus is null) return;

        int car = Shop.CarSelected, stage = Shop.StageOnShow(k);
        // An unknown car gives an empty list, so the range check below blanks the label.
        var stages = car >= 0 && car < Shop.car.Count ? PerformanceTuning.Stages(Shop.car[car], k) : Array.Empty<IPerformanceStage>();
        if (stage < 0 || stage >= stages.Count) { Bonus.Text = ""; return; }
        float bonus = stages[stage].Bonus;
        string unit = k >= 0 && k < Units.Count ? Units[k] : "";
        // Only stage 0 with no bonus reads STOCK; a zero bonus at stage 2 reads "+0" and the unit,
        // while negatives bring their own minus sign.
        Bonus.Text = stage == 0 && bonus == 0f
            ? "STOCK"
            : (bonus >= 0 ? "+" : "") + bonus.ToString("0", CultureInfo.InvariantCulture) + unit;
    }
}
