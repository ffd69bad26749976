using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Garage;

/// <summary>Names the select button for what it would do: the shown car is already the one to drive, or not yet.</summary>
public sealed class ChosenCarLabel : GameBehaviour
{
    public CarSelector? Selector;
    public Button? Target;
    public string ChosenText = "YOUR RIDE";
    public string OtherText = "DRIVE THIS";

    private Label? _label;
    private (int Shown, int Saves) _checked = (-1, -1);

    public override void Start() => _label = Target?.GetComponentInChildren<Label>(true);

    public override void Update()
    {
        if (Selector is null || _label is null) return;
        // The store is read only when the shown car or the stored choice changed, not every frame.
        var now = (Selector.CarSelected, Selector.SelectionSaves);
        if (now == _checked) return;
        _checked = now;
        bool chosen = Store.Read(Profile.CarSelected) == Selector.CarSelected;
        _label.Text = chosen ? ChosenText : OtherText;
    }
}
