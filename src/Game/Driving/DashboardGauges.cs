using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The dashboard's gauges beside the speed: the gear, a rev counter that reddens toward the limiter,
/// the car's condition and, when the car has it, the nitrous left. Each widget changes only when its
/// reading moves a step, so a steady drive draws the interface again seldom.
/// </summary>
public sealed class DashboardGauges : GameBehaviour
{
    public Label? GearText;
    public Slider? Revs;
    public Slider? Condition;
    public Label? ConditionText;
    public Slider? Nitrous;
    /// <summary>The nitrous gauge with its caption: shown only when the car has a nitrous stage.</summary>
    public Engine.Core.GameObject? NitrousGauge;
    /// <summary>Share of the limiter above which the rev counter turns red.</summary>
    public float RedFrom = 0.88f;

    private SmartCarController? _car;
    private CarDamage? _damage;
    private int _gear = int.MinValue, _revStep = -1, _lifeShown = -1, _nitrousStep = -1;
    private bool? _nitrousShown;
    private static readonly string[] GearTexts = ["R", "N", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public override void Update()
    {
        if (Engine.Core.Component.IsGone(_car))
        {
            _car = GameObject.Scene?.FindWithTag(PlayerCar.Tag)?.GetComponent<SmartCarController>();
            _damage = _car?.GetComponent<CarDamage>();
        }
        if (_car is null) return;

        if (GearText is not null && _car.Gear != _gear)
        {
            _gear = _car.Gear;
            GearText.Text = GearName(_gear, _car.GearCount);
        }
        if (Revs is not null)
        {
            float share = _car.LimiterRpm > 0f ? Math.Clamp(_car.EngineRpm / _car.LimiterRpm, 0f, 1f) : 0f;
            int step = (int)(share * 50f);
            if (step != _revStep)
            {
                _revStep = step;
                Revs.Value = step / 50f;
                Revs.FillColor = share >= RedFrom ? UiTheme.Danger : UiTheme.Cyan;
            }
        }
        int life = (int)MathF.Floor(Math.Clamp(_damage?.Life ?? 100f, 0f, 100f));
        if (life != _lifeShown)
        {
            _lifeShown = life;
            if (Condition is not null)
            {
                Condition.Value = life / 100f;
                Condition.FillColor = life >= 90 ? UiTheme.Success : life >= 50 ? UiTheme.Gold : UiTheme.Danger;
            }
            if (ConditionText is not null) ConditionText.Text = ConditionTexts[life];
        }
        bool fitted = _car.HasNitrous;
        if (_nitrousShown != fitted)
        {
            _nitrousShown = fitted;
            NitrousGauge?.SetActive(fitted);
        }
        if (fitted && Nitrous is not null)
        {
            int step = (int)(Math.Clamp(_car.NitrousAmount, 0f, 1f) * 50f);
            if (step != _nitrousStep)
            {
                _nitrousStep = step;
                Nitrous.Value = step / 50f;
            }
        }
    }

    /// <summary>"R" backwards, "N" for none, else the gear's number; a car without a gearbox shows none.</summary>
    public static string GearName(int gear, int count)
    {
        if (count <= 0) return "";
        if (gear < 0) return GearTexts[0];
        return gear + 1 < GearTexts.Length ? GearTexts[gear + 1] : gear.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static readonly string[] ConditionTexts = Enumerable.Range(0, 101).Select(v => "CAR " + v + " %").ToArray();
}
