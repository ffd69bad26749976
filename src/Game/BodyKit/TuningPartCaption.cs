using NeonGarage.Engine.Core;
using NeonGarage.Engine.UI;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.BodyKit;

/// <summary>
/// Page dressing for the body-kit shop: names the current category and shown part, and swings the
/// garage camera to the category being edited while the page is open.
/// </summary>
public sealed class TuningPartCaption : Component
{
    public TuningController? Shop;
    public GarageCamera? Camera;
    public Label? CategoryName;
    public Label? PartName;
    public List<string> CategoryNames = new();

    /// <summary>The camera view per category; a missing entry keeps the camera where it is.</summary>
    public List<string> CategoryViews = new();

    /// <summary>Part names per category, in the catalogue's order (the same for every car).</summary>
    public List<List<string>> PartNames = new();

    private int _shownCategory = -1;
    private (int Category, int Part, List<string>? Names, int Count) _captioned = (-1, -1, null, -1);
    private double _lastSeen = double.NegativeInfinity;

    public override void Update()
    {
        if (Shop is null) return;
        int c = Shop.CategorySelected;
        // Re-aim the camera when the category changes or the page was just opened again.
        bool reopened = Time.UnscaledTime - _lastSeen > 0.25;
        _lastSeen = Time.UnscaledTime;
        if (c != _shownCategory || reopened)
        {
            _shownCategory = c;
            if (Camera is not null && c >= 0 && c < CategoryViews.Count) Camera.ShowView(CategoryViews[c]);
        }
        if (CategoryName is not null) CategoryName.Text = c >= 0 && c < CategoryNames.Count ? CategoryNames[c] : "";
        if (PartName is not null)
        {
            int k = Shop.GetShown(c);
            var names = c >= 0 && c < PartNames.Count ? PartNames[c] : null;
            // A new caption only when the part shown changes: the same text each frame would be garbage each frame.
            var now = (c, k, names, names?.Count ?? -1);
            if (now != _captioned)
            {
                _captioned = now;
                PartName.Text = names is not null && k >= 0 && k < names.Count ? $"{names[k]}   {k + 1}/{names.Count}" : "";
            }
        }
    }
}
