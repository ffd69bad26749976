/*
 * Each handler flips a setting on the host's DrivingAids, then rewrites both labels from it, so
 * the rows hold no copy of their own.
 */
using NeonGarage.Engine.Audio;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Driving;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>The options screen's two driving rows: the traction aid on or off, and the gearbox automatic or manual.</summary>
public sealed class DrivingAidsOptions : GameBehaviour
{
    public Label? TractionOutput;
    public Label? GearboxOutput;
    public AudioSource? AuSource;
    public AudioClip? ButtonSound;

    public const string Automatic = "AUTOMATIC", Manual = "MANUAL";

    private DrivingAids Aids => DrivingAids.Of(Host);

    public override void Start() => Show();

    public void ChangeTractionAid()
    {
        Play();
        Aids.SetTractionAid(!Aids.TractionAid);
        Show();
    }

    public void ChangeGearbox()
    {
        Play();
        // Passes false while the gearbox is manual, true while it is automatic.
        Aids.SetManualGearbox(!Aids.ManualGearbox);
        Show();
    }

    /// <summary>
    /// Must run after a setter, since it reads the aids at call time; a missing label is skipped.
    /// </summary>
    private void Show()
    {
        if (TractionOutput is not null) TractionOutput.Text = OptionTables.OnOff(Aids.TractionAid);
        if (GearboxOutput is not null) GearboxOutput.Text = Aids.ManualGearbox ? Manual : Automatic;
    }

    private void Play()
    {
        // Without a source or clip the change still happens, silently.
        if (AuSource is not null && ButtonSound is not null) AuSource.Play(ButtonSound);
    }
}
