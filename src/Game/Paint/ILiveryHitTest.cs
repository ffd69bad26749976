using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Paint;

/// <summary>Where a ray meets a car's painted body, as a texture coordinate of its livery.</summary>
public interface ILiveryHitTest
{
    /// <summary>The body's texture coordinate at the nearest hit, or false when the ray misses the body or meets another part first.</summary>
    bool TryHit(int car, Ray ray, float maxDistance, out Vector2 uv);
}
