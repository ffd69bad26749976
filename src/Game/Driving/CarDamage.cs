using NeonGarage.Engine.Physics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// The driving car's condition: starts from the stored life, loses life in impacts harder than
/// <see cref="ImpactDamage.Threshold"/> (measured from the body's velocity every physics step) and
/// shows it on the car, and a little while it scrapes along a wall (<see cref="ScrapeWear"/>), told
/// by the car's crash volume. Nothing is stored here: the run's result writes the life when the track is left.
/// </summary>
public sealed class CarDamage : GameBehaviour, ITriggerListener
{
    /// <summary>The car's name in the life key (its name + "_Life").</summary>
    public string CarName = "";
    public RigidBody? Body;
    public CarDamageLook Look = new();

    private ImpactMeter _meter = new();
    private ScrapeWear _scrape = new();
    private bool _loaded;

    /// <summary>The life the car came onto the track with.</summary>
    public float LifeAtStart { get; private set; } = CarLife.Full;

    public float Life { get; private set; } = CarLife.Full;

    /// <summary>Raised for every impact that costs life: the speed lost (km/h) and the life it cost.</summary>
    public event Action<float, float>? Impacted;

    public override void Start() => Load();

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        Body ??= GetComponent<RigidBody>();
        LifeAtStart = CarName.Length == 0 ? CarLife.Full : CarLife.Read(Store, CarName);
        Life = LifeAtStart;
        Look.Show(Life);
    }

    public override void FixedUpdate()
    {
        if (Body is null || Body.IsDestroyed) return;
        var v = Body.Velocity;
        float kmh = _meter.Step(v, Time.FixedDeltaTime);
        if (kmh > 0f) Hit(kmh);
        float scraped = _scrape.Step(MathF.Sqrt(v.X * v.X + v.Z * v.Z) * 3.6f, _meter.InHit || kmh > 0f);
        if (scraped > 0f) Lose(scraped);
    }

    // The crash volume's touches: road markers (triggers) are not walls.
    public void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger) _scrape.Touched();
    }

    public void OnTriggerExit(Collider other)
    {
        if (!other.IsTrigger) _scrape.Left();
    }

    /// <summary>An impact that lost <paramref name="impactKmh"/> km/h: life falls by what it costs, never below 0.</summary>
    public void Hit(float impactKmh)
    {
        Load();
        float cost = ImpactDamage.For(impactKmh);
        if (cost <= 0f) return;
        float before = Life;
        Lose(cost);
        Impacted?.Invoke(impactKmh, before - Life);
    }

    private void Lose(float cost)
    {
        float before = Life;
        Life = MathF.Max(0f, Life - cost);
        if (CarLife.Stage(before) != CarLife.Stage(Life) || (before >= CarLife.SmokesBelow) != (Life >= CarLife.SmokesBelow)) Look.Show(Life);
    }

    /// <summary>The car was put back on the road: the jump in velocity is no impact.</summary>
    public void Placed()
    {
        _meter.Reset();
        _scrape.Reset();
    }
}
