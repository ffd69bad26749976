using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;

namespace NeonGarage.Game.Shell.Settings;

/// <summary>
/// Opens and closes the options screen: Escape closes the open sub-page (the driving keys) or the
/// screen, unless a driving key is being chosen, where Escape cancels that instead.
/// </summary>
public sealed class OptionsPageKeys : GameBehaviour
{
    public Options? Options;
    public GameObject? Page;
    public GameObject? ControlsPage;
    /// <summary>The options box, hidden while the driving keys cover it so none of it reads through their panel.</summary>
    public GameObject? OptionsBox;
    public ControlsRemap? Remap;

    public bool IsOpen => Page is not null && Page.ActiveSelf;

    /// <summary>Raised after the screen opened (true) or closed (false).</summary>
    public event Action<bool>? OpenChanged;

    public void Open()
    {
        if (Page is null || Options is null) return;
        Page.SetActive(true);
        ShowControls(false);
        Options.OpenOptions();
        OpenChanged?.Invoke(true);
    }

    public void Close()
    {
        if (Page is null || Options is null || !Page.ActiveSelf) return;
        Options.BackVoid();
        Page.SetActive(false);
        OpenChanged?.Invoke(false);
    }

    public void OpenControls() { if (ControlsPage is not null) { Options?.Click(); ShowControls(true); } }

    public void CloseControls() { if (ControlsPage is not null) { Options?.Click(); ShowControls(false); } }

    private void ShowControls(bool on)
    {
        ControlsPage?.SetActive(on);
        OptionsBox?.SetActive(!on);
    }

    public override void Update()
    {
        if (!IsOpen || !Input.GetKeyDown(Key.Escape)) return;
        if (Remap?.Listening is not null) Remap.Cancel();
        else if (ControlsPage is not null && ControlsPage.ActiveSelf) CloseControls();
        else Close();
    }
}
