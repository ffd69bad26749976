using System.Collections;
using System.Numerics;
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.Timing;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Rain that follows the main camera and starts or stops at random: every <see cref="FadeTime"/>
/// seconds of game time a coin decides whether it rains, and each rainy draw picks a new density and
/// restarts the rain sound. Drops already falling when it stops finish their fall.
/// </summary>
public sealed class Weather : GameBehaviour
{
    public Camera? cam;
    /// <summary>Where the rain stands relative to the camera, per world axis.</summary>
    public Vector3 offset;
    public ParticleEmitter? particles;
    public AudioSource? source;
    public float FadeTime = 3.0f;
    public bool IsRaining;

    /// <summary>Drops a second of the lightest and the heaviest shower.</summary>
    public const int LeastDropsASecond = 150, MostDropsASecond = 300;

    /// <summary>Drops per second of the last rainy draw (0 while dry).</summary>
    public int EmissionRate { get; private set; }

    /// <summary>Raised after every draw, with its outcome.</summary>
    public event Action<bool>? Drawn;

    private bool _wasRaining;

    public override void Start() => StartRoutine(ChangeWeather());

    public override void Update()
    {
        cam = MainCamera.Of(GameObject.Scene!);
        if (cam is null) return;
        Transform.Position = cam.Transform.Position + offset;
    }

    /// <summary>The endless weather routine; the component starts it on itself when it starts.</summary>
    public IEnumerator ChangeWeather()
    {
        var wait = Wait.Seconds(FadeTime);
        while (true)
        {
            IsRaining = Host.Random.Next(0, 2) == 1;
            if (IsRaining)
            {
                EmissionRate = Host.Random.Next(LeastDropsASecond, MostDropsASecond);
                if (particles is not null)
                {
                    particles.Rate = EmissionRate;
                    particles.Play();
                }
                if (source is not null)
                {
                    source.Loop = true;
                    source.Stop();
                    source.Play();
                }
            }
            else
            {
                EmissionRate = 0;
                if (particles is not null)
                {
                    particles.Rate = 0;
                    particles.Stop();
                }
                if (source is not null)
                {
                    source.Loop = false;
                    source.Stop();
                }
            }
            if (IsRaining != _wasRaining) Host.Log.Info(IsRaining ? $"Weather: rain, {EmissionRate} drops a second." : "Weather: dry.");
            _wasRaining = IsRaining;
            Drawn?.Invoke(IsRaining);
            if (wait.Seconds != FadeTime) wait = Wait.Seconds(FadeTime);
            yield return wait;
        }
    }
}
