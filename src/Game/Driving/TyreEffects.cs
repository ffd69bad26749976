using System.Numerics;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>
/// A sliding tyre seen and heard: smoke in the car's tyre-smoke colour from each slipping wheel (a
/// particle budget per wheel, thinned by the quality level), a mark on the road, and a squeal whose
/// volume and pitch follow the hardest slip.
/// </summary>
public sealed class TyreEffects : GameBehaviour
{
    public SmartCarController? Car;
    /// <summary>One emitter per wheel, in axle order (front left, front right, rear left, rear right).</summary>
    public List<ParticleEmitter> Smoke = new();
    public AudioSource? Squeal;
    public AudioClip? SquealSound;
    public float SquealVolume = 0.5f;
    /// <summary>Catalogue index of the car, for its stored tyre-smoke colour.</summary>
    public int CarIndex;
    /// <summary>Particles alive per wheel at the best quality.</summary>
    public int ParticleBudget = 48;
    /// <summary>Smoke puffs a second from a wheel at full slip.</summary>
    public float SmokeRate = 45f;
    /// <summary>Slip above which a wheel smokes and marks the road.</summary>
    public float SmokeFrom = 0.2f;

    /// <summary>Every grounded wheel slides at least this much: benchmarks measure the effects at full.</summary>
    public float ForceSlip;

    /// <summary>The hardest slip of the four wheels this frame.</summary>
    public float Slip { get; private set; }

    private readonly List<PhysicsWheel> _wheels = new(4);
    private SkidMarks? _marks;
    private float _quiet;

    public override void Start()
    {
        if (Car is not null)
            foreach (var axle in Car.axleInfos)
            {
                if (axle.leftWheel is { } l) _wheels.Add(l);
                if (axle.rightWheel is { } r) _wheels.Add(r);
            }
        var colour = new Color(Store.Read(Profile.SmokeR.At(CarIndex)), Store.Read(Profile.SmokeG.At(CarIndex)),
            Store.Read(Profile.SmokeB.At(CarIndex)), 0.55f);
        float density = Host.Platform.Quality.ParticleDensity;
        foreach (var e in Smoke)
        {
            e.Color = colour;
            e.MaxParticles = Math.Max(0, (int)(ParticleBudget * density));
        }
        if (Squeal is not null && SquealSound is not null)
        {
            Squeal.Loop = true;
            Squeal.Clip = SquealSound;
            Squeal.Volume = 0f;
        }
    }

    public override void Update()
    {
        _marks ??= GameObject.Scene?.FindComponent<SkidMarks>();
        var body = Car?.rigid;
        var velocity = body?.Velocity ?? Vector3.Zero;
        float speed = velocity.Length();
        float hardest = 0f;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            float slip = TyreSlip.Of(w, speed);
            if (w.IsGrounded) slip = MathF.Max(slip, ForceSlip);
            hardest = MathF.Max(hardest, slip);
            bool sliding = slip > SmokeFrom && w.GroundHit is not null;
            if (i < Smoke.Count)
            {
                var e = Smoke[i];
                e.Emitting = sliding;
                if (sliding)
                {
                    var hit = w.GroundHit!.Value;
                    e.Transform.Position = hit.Point + hit.Normal * 0.15f;
                    e.Rate = SmokeRate * slip;
                    e.Speed = 0.6f + 1.5f * slip;
                }
            }
            if (_marks is null) continue;
            if (sliding && speed > 1f)
            {
                var hit = w.GroundHit!.Value;
                _marks.Lay(i, hit.Point, hit.Normal, velocity / speed, slip);
            }
            else _marks.Break(i);
        }
        Slip = hardest;
        Sound(hardest);
    }

    private void Sound(float slip)
    {
        if (Squeal is null || Squeal.Clip is null) return;
        float level = slip > 0.05f ? slip : 0f;
        Squeal.Volume = SquealVolume * MathF.Min(1f, level * 1.4f);
        Squeal.Pitch = 0.85f + 0.35f * level;
        _quiet = level > 0f ? 0f : _quiet + Time.DeltaTime;
        if (level > 0f && !Squeal.IsPlaying) Squeal.Play();
        else if (_quiet > 0.3f && Squeal.IsPlaying) Squeal.Stop();
    }
}
