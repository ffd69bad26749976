using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>How a track's road and its edges look and are shaped: the cross-section beside the road and the colours.</summary>
public sealed class TrackStyle
{
    public float KerbWidth { get; init; } = 1.1f;
    public float KerbHeight { get; init; } = 0.07f;
    /// <summary>Kerbs are laid where the road turns tighter than this (1 / radius in metres).</summary>
    public float KerbCurvature { get; init; } = 1f / 140f;
    public float VergeWidth { get; init; } = 2.5f;
    public float VergeHeight { get; init; }
    public float BarrierHeight { get; init; } = 1.1f;
    public float BarrierThickness { get; init; } = 0.5f;

    /// <summary>Ground beyond each barrier: (metres beyond the barrier, height above the road centre), outward.</summary>
    public IReadOnlyList<(float Out, float Height)> LeftGround { get; init; } = [(12f, 0f)];
    public IReadOnlyList<(float Out, float Height)> RightGround { get; init; } = [(12f, 0f)];

    public Color Asphalt { get; init; } = new(0.1f, 0.1f, 0.11f);
    public Color LineColor { get; init; } = new(0.9f, 0.9f, 0.85f);
    public Color KerbA { get; init; } = new(0.85f, 0.1f, 0.12f);
    public Color KerbB { get; init; } = new(0.92f, 0.92f, 0.92f);
    public Color Verge { get; init; } = new(0.25f, 0.25f, 0.27f);
    public Color Barrier { get; init; } = new(0.55f, 0.55f, 0.58f);
    /// <summary>Neon strip along the barrier tops; clear for none.</summary>
    public Color BarrierGlow { get; init; } = Color.Clear;
    public Color LeftGroundColor { get; init; } = new(0.12f, 0.13f, 0.12f);
    public Color RightGroundColor { get; init; } = new(0.12f, 0.13f, 0.12f);
    /// <summary>Verges and ground: 0 sidewalk slabs, 1 grass, 2 rock, 3 concrete.</summary>
    public SurfaceKind VergeSurface { get; init; } = SurfaceKind.Slabs;
    public SurfaceKind LeftSurface { get; init; } = SurfaceKind.Grass;
    public SurfaceKind RightSurface { get; init; } = SurfaceKind.Grass;
}

/// <summary>The procedural pictures a track's surfaces can wear.</summary>
public enum SurfaceKind { Slabs, Grass, Rock, Concrete, Sand }
