using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>The small parts of a body, each set drawn with its own material.</summary>
internal sealed record CarDetails(
    Mesh Trim,
    Mesh Chrome,
    Mesh HeadLamps,
    Mesh TailLamps,
    Mesh BrakeLamps,
    Mesh PlateFront,
    Mesh PlateRear,
    Vector3 PlateFrontCenter,
    Vector3 PlateRearCenter);
