namespace NeonGarage.Game.Paint;

/// <summary>
/// The painter's placements since the last bake or clear, newest last (a mirrored pair is one
/// placement of two decals), and the undone ones that redo can bring back until the next placement.
/// </summary>
internal sealed class PlacementHistory
{
    private readonly List<int> _placements = new();
    private readonly Stack<List<PlacedDecal>> _undone = new();

    /// <summary>Decals in the newest placement; 0 when there is none.</summary>
    public int LastCount => _placements.Count > 0 ? _placements[^1] : 0;

    public int RedoCount => _undone.Count;

    public void Placed(int count)
    {
        if (count > 0) _placements.Add(count);
    }

    /// <summary>A new placement: what was undone is gone for good.</summary>
    public void ForgetRedo() => _undone.Clear();

    public void Undone(List<PlacedDecal> decals)
    {
        if (_placements.Count > 0) _placements.RemoveAt(_placements.Count - 1);
        if (decals.Count > 0) _undone.Push(decals);
    }

    public bool TryTakeRedo(out List<PlacedDecal> decals) => _undone.TryPop(out decals!);

    public void Redone(int count) => Placed(count);

    public void Clear()
    {
        _placements.Clear();
        _undone.Clear();
    }
}
