using NeonGarage.Engine.Rendering;
using NeonGarage.Engine.UI;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Short messages of the run ("DRIFT +1200", "NEW BEST LAP") stacked in a column of labels: the newest
/// on top, each shown for a moment, the oldest dropped when the column is full; a message already showing
/// moves to the top rather than standing twice.
/// </summary>
public sealed class RunMessages : GameBehaviour
{
    public const float ShowSeconds = 2.4f;

    /// <summary>The column, top first.</summary>
    public List<Label> Slots = new();

    private readonly List<(string Text, Color Color, float Left)> _shown = new(8);
    private bool _dirty;

    public void Post(string text, Color color)
    {
        if (Slots.Count == 0) return;
        // The same words again while they still show (two slides lost on one wall) stand once, on top.
        int same = _shown.FindIndex(m => m.Text == text);
        if (same >= 0) _shown.RemoveAt(same);
        else if (_shown.Count >= Slots.Count) _shown.RemoveAt(_shown.Count - 1);
        _shown.Insert(0, (text, color, ShowSeconds));
        _dirty = true;
    }

    /// <summary>What the column shows now, top first.</summary>
    public IEnumerable<string> Shown => _shown.Select(m => m.Text);

    public override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var m = _shown[i];
            m.Left -= dt;
            if (m.Left <= 0f) { _shown.RemoveAt(i); _dirty = true; continue; }
            _shown[i] = m;
        }
        if (!_dirty) return;
        _dirty = false;
        for (int i = 0; i < Slots.Count; i++)
        {
            var label = Slots[i];
            bool on = i < _shown.Count;
            label.Text = on ? _shown[i].Text : "";
            if (on) label.Color = _shown[i].Color;
        }
    }
}
