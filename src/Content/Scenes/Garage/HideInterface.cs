using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Engine.UI;

namespace NeonGarage.Content.Scenes.Garage;

/// <summary>
/// A clear view of the car: in the showroom (no page open), H or the pad's North button hides every panel of the
/// scene until the next key, click or pad button, which only brings them back.
/// </summary>
public sealed class HideInterface : Component
{
    public const Key HideKey = Key.H;
    public const PadButton HidePad = PadButton.North;

    public GarageContext? Garage;

    private readonly List<Canvas> _canvases = new();
    private readonly List<GameObject> _hidden = new();
    private bool _justHid;

    /// <summary>Whether the panels are hidden now.</summary>
    public bool Hidden => _hidden.Count > 0;

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    public override void Update()
    {
        if (Hidden)
        {
            if (_justHid) { _justHid = false; return; }
            if (AnyPress()) Show();
            return;
        }
        bool asked = Input.GetKeyDown(HideKey) || Input.GetPadButtonDown(HidePad);
        if (!asked || Input.KeysTaken || Garage is not { OpenPage: null } || Popup.Open(GameObject.Scene) is not null) return;
        Hide();
    }

    public void Hide()
    {
        if (GameObject.Scene is not { } scene || Hidden) return;
        scene.FindComponents(_canvases);
        foreach (var canvas in _canvases)
            if (canvas.GameObject.ActiveSelf)
            {
                canvas.GameObject.SetActive(false);
                _hidden.Add(canvas.GameObject);
            }
        _justHid = true;
    }

    public void Show()
    {
        foreach (var go in _hidden)
            if (!go.IsDestroyed) go.SetActive(true);
        _hidden.Clear();
    }

    private bool AnyPress()
    {
        if (Input.AnyKeyDown || Input.GetPointerButtonDown(0) || Input.GetPointerButtonDown(1) || Input.GetPointerButtonDown(2)) return true;
        foreach (var b in PadButtons)
            if (Input.GetPadButtonDown(b)) return true;
        return false;
    }
}
