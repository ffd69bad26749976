using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Engine.Rendering;

/// <summary>
/// A simple particle effect: soft round sprites emitted along the object's +Z in a cone, fading out;
/// from a point, or from anywhere in a box around the object (rain over an area); drawn as dots or as
/// streaks along their motion.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    private readonly List<Particle> _particles = new();
    private float _carry;
    private float _burstCarry;

    public Color Color { get; set; } = Color.White;
    public float Rate { get; set; } = 60f;
    public float Speed { get; set; } = 3f;
    public float Spread { get; set; } = 0.35f;
    public float Lifetime { get; set; } = 0.8f;
    public float StartSize { get; set; } = 0.08f;
    public float EndSize { get; set; } = 0.35f;
    public Vector3 Gravity { get; set; }
    public bool Emitting { get; set; }
    public bool Additive { get; set; }

    /// <summary>Size of the world-aligned box around the object that particles start in (zero: at the object).</summary>
    public Vector3 EmitBox { get; set; }

    /// <summary>Seconds of motion a particle is drawn stretched over, as a streak (0: a round dot).</summary>
    public float Streak { get; set; }

    /// <summary>How much of each particle's life it spends fading in, as a share of it (raindrops want almost none).</summary>
    public float FadeIn { get; set; } = 0.125f;

    /// <summary>Whether particles fade out over their life (smoke) or stay solid until they end (raindrops).</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Most particles alive at once (a budget); a new one waits for room rather than taking an old one's place.</summary>
    public int MaxParticles { get; set; } = 2000;

    public IReadOnlyList<Particle> Particles => _particles;

    // A small budget is held from the start, so emitting never grows the list.
    public override void Awake()
    {
        if (MaxParticles < 2000) _particles.Capacity = Math.Max(0, MaxParticles);
    }

    public void Play() => Emitting = true;
    public void Stop() => Emitting = false;

    /// <summary>Emit a burst at once (thinned by the quality's particle density).</summary>
    public void Emit(int count)
    {
        _burstCarry += Math.Max(0, count) * Density;
        while (_burstCarry >= 1f) { Spawn(); _burstCarry -= 1f; }
    }

    // The quality level's share of particles; fewer sprites cost less to draw on a weak machine.
    private float Density => GameObject.Scene?.Host.Platform.Quality.ParticleDensity ?? 1f;

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (Emitting)
        {
            _carry += Rate * dt * Density;
            while (_carry >= 1f) { Spawn(); _carry -= 1f; }
        }
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) { _particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Size = StartSize + (EndSize - StartSize) * (p.Age / p.Life);
            _particles[i] = p;
        }
    }

    private void Spawn()
    {
        if (_particles.Count >= MaxParticles) return;
        var rng = Host.Random;
        var dir = Vector3.Normalize(Transform.Forward + new Vector3(
            (float)(rng.NextDouble() * 2 - 1) * Spread,
            (float)(rng.NextDouble() * 2 - 1) * Spread,
            (float)(rng.NextDouble() * 2 - 1) * Spread));
        var at = Transform.Position;
        if (EmitBox != Vector3.Zero)
            at += EmitBox * new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f);
        _particles.Add(new Particle
        {
            Position = at,
            Velocity = dir * Speed * (0.7f + 0.6f * (float)rng.NextDouble()),
            Life = Lifetime * (0.7f + 0.6f * (float)rng.NextDouble()),
            Size = StartSize,
        });
        if (_particles.Count > 2000) _particles.RemoveAt(0);
    }
}
