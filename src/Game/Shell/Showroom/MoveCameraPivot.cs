using System.Numerics;
using NeonGarage.Engine.Core;

namespace NeonGarage.Game.Shell;

/// <summary>Glides a camera pivot, in its parent's space, to one of several preset points, or back home.</summary>
public sealed class MoveCameraPivot : Component
{
    public GameObject? CameraPivot;
    public Vector3 InitialPosition;
    public List<Vector3> Positions = new();
    public Vector3 _Position;
    /// <summary>Glide rate per second.</summary>
    public float Smooth = 0.5f;

    public override void Start()
    {
        if (CameraPivot is null) return;
        InitialPosition = CameraPivot.Transform.LocalPosition;
        _Position = InitialPosition;
    }

    public override void Update()
    {
        if (CameraPivot is null) return;
        var pivot = CameraPivot.Transform;
        pivot.LocalPosition += (_Position - pivot.LocalPosition) * Math.Min(1f, Time.DeltaTime * Smooth);
    }

    /// <summary>Head for preset <paramref name="i"/>; a number outside the list leaves the goal as it is.</summary>
    public void MoveCamPivot(int i)
    {
        if ((uint)i < (uint)Positions.Count) _Position = Positions[i];
    }

    /// <summary>Head back to where the pivot was when the scene started.</summary>
    public void MoveCamPivotInizial() => _Position = InitialPosition;
}
