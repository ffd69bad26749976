using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Physics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// On the player car: when something solid enters the car's trigger volume, a random crash sound
/// plays and the camera gives a short shake scaled by the speed it last sampled.
/// </summary>
public sealed class CrashSound : GameBehaviour, ITriggerListener
{
    public AudioSource? source;
    public List<AudioClip> crashs = new();
    public bool UseShake = true;
    public CameraShake? CamShake;

    public override void Start()
    {
        source ??= GetComponent<AudioSource>();
        if (UseShake) CamShake ??= GameObject.Scene?.FindComponent<CameraShake>();
    }

    public void OnTriggerEnter(Collider other)
    {
        // Other trigger volumes (the lap's checkpoints) are markers in the air, not something hit.
        if (other.IsTrigger || crashs.Count == 0) return;
        if (source is not null)
        {
            source.Clip = crashs[Host.Random.Next(crashs.Count)];
            source.Play();
        }
        if (UseShake && CamShake is not null && !CamShake.IsDestroyed)
        {
            var (intensity, smooth) = ShakeFor(CamShake.Speed);
            CamShake.StartRoutine(CamShake.DoCollisionAnimation(intensity, smooth));
        }
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>The crash burst for a sampled speed in km/h: radius v / 500, smoothing v / 50.</summary>
    public static (float Intensity, float Smooth) ShakeFor(float speedKmh) => (speedKmh / 500f, speedKmh / 50f);
}
