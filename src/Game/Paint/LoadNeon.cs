/*
 * Reads a car's pulse speed and neon colour from the store once at start, then runs a routine that
 * rewrites the projector material's colour each frame, scaled by a brightness swinging between 0
 * and 1.
 */
using System.Collections;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Paint;

/// <summary>Outside the garage: restarts a car's saved neon pulse (rise first, then fall).</summary>
public sealed class LoadNeon : GameBehaviour
{
    public GameObject? Neon;
    public int CarNumber;
    public float PulseSpeed;
    public Color pulseColor;
    public Material? NeonMat;
    public float Nintensity;

    public override void Start()
    {
        PulseSpeed = Store.Read(Profile.PulseSpeed.At(CarNumber));
        // Written as a negation so that NaN stops here too; a plain <= 0 test would let it
        // through.
        if (!(PulseSpeed > 0f)) return; // steady: the material keeps the colour the garage left in it
        NeonMat = Neon?.GetComponent<LightProjector>()?.Material;
        if (NeonMat is null) return;
        pulseColor = new Color(
            Store.Read(Profile.NeonR.At(CarNumber)),
            Store.Read(Profile.NeonG.At(CarNumber)),
            Store.Read(Profile.NeonB.At(CarNumber)),
            1f);
        StartRoutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        while (PulseSpeed > 0f)
        {
            Nintensity = 0f;
            while (Nintensity < 1f && PulseSpeed > 0f)
            {
                // The rise takes 1 / PulseSpeed seconds whatever the frame rate: at 0.5, two
                // seconds up and two down.
                Nintensity += Time.DeltaTime * PulseSpeed;
                Write();
                yield return null;
            }
            // Drops the last step's overshoot, so the fall starts from exactly full.
            Nintensity = 1f;
            while (Nintensity > 0f && PulseSpeed > 0f)
            {
                Nintensity -= Time.DeltaTime * PulseSpeed;
                Write();
                yield return null;
            }
        }
        yield return null;
    }

    /// <summary>
    /// Scales the stored colour, not the material's current one, so dimming never compounds.
    /// </summary>
    private void Write() =>
        NeonMat?.SetColor(MaterialProperties.Color, new Color(pulseColor.R * Nintensity, pulseColor.G * Nintensity, pulseColor.B * Nintensity, 1f));
}
