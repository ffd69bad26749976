using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Shell;

/// <summary>
/// Tells the player, for a few seconds, when the profile refused a save ("Could not save: …"), and, once a run,
/// when progress is not being saved at all (a profile kept in memory or read-only) or a damaged profile was replaced.
/// </summary>
public sealed class SaveNotice : GameBehaviour
{
    public GameObject? Panel;
    public Label? Message;
    public float ShowSeconds = 5f;
    /// <summary>Also say once a run that progress is not saved (the title screen does).</summary>
    public bool TellUnsaved;

    private Platform.IKeyValueStore? _told;
    private double _hideAt = double.NegativeInfinity;

    /// <summary>Marks, for the rest of the run, that the player was told progress is not saved.</summary>
    private sealed class UnsavedToldMarker;

    public override void Start()
    {
        _told = Store;
        _told.SaveRefused += Refused;
        Panel?.SetActive(false);
        if (TellUnsaved && Host.Services.Find<UnsavedToldMarker>() is null)
        {
            // Not being saved matters more than how the profile was found, so it is the one said.
            string? once = Store.UnsavedReason is { } reason ? $"Progress will not be saved: {reason}." : Store.OpenNotice;
            if (once is not null)
            {
                Host.Services.Set(new UnsavedToldMarker());
                Show(once, ShowSeconds * 2f);
            }
        }
    }

    public override void OnDestroy()
    {
        if (_told is not null) _told.SaveRefused -= Refused;
    }

    public override void Update()
    {
        if (Panel is { ActiveSelf: true } && Time.UnscaledTime >= _hideAt) Panel.SetActive(false);
    }

    private void Refused(Platform.SaveResult refused) =>
        Show("Could not save: " + (refused.Problem ?? "the profile refused it"), ShowSeconds);

    private void Show(string text, float seconds)
    {
        if (Message is not null) Message.Text = text;
        Panel?.SetActive(true);
        _hideAt = Time.UnscaledTime + seconds;
    }
}
