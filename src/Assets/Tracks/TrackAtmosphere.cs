using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>A track's sky and light: the colours of the sky and ground, and the sun or moon.</summary>
public sealed class TrackAtmosphere
{
    public Color SkyTop { get; init; } = new(0.05f, 0.06f, 0.14f);
    public Color SkyHorizon { get; init; } = new(0.3f, 0.2f, 0.35f);
    public Color Ground { get; init; } = new(0.04f, 0.04f, 0.05f);
    /// <summary>Where the sun or moon light comes from (it travels the other way).</summary>
    public Vector3 SunFrom { get; init; } = new(0.4f, 0.6f, 0.3f);
    public Color SunColor { get; init; } = new(0.6f, 0.7f, 1f);
    public float SunIntensity { get; init; } = 0.35f;
    public bool Bloom { get; init; } = true;
    /// <summary>Sky light on everything, 0 to 1; night tracks take less.</summary>
    public float Ambient { get; init; } = 0.7f;
    /// <summary>Haze thickening with distance; it also hides where the scenery ends.</summary>
    public float FogDensity { get; init; } = 0.004f;
}
