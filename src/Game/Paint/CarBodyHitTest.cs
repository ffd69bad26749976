using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Physics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Paint;

/// <summary>
/// Casts against every shown mesh of the car; only a nearest hit on a mesh wearing the car's body
/// material counts, so glass, wheels and trim in front of the paint stop the tap.
/// </summary>
public sealed class CarBodyHitTest : ILiveryHitTest
{
    private readonly IReadOnlyList<GameObject> _cars;
    private readonly IReadOnlyList<Material> _bodies;
    private readonly List<MeshRenderer> _renderers = new();

    /// <param name="cars">Each car's root object, by car index.</param>
    /// <param name="bodies">Each car's body material, by car index.</param>
    public CarBodyHitTest(IReadOnlyList<GameObject> cars, IReadOnlyList<Material> bodies)
    {
        _cars = cars;
        _bodies = bodies;
    }

    public bool TryHit(int car, Ray ray, float maxDistance, out Vector2 uv)
    {
        uv = default;
        if ((uint)car >= (uint)_cars.Count || (uint)car >= (uint)_bodies.Count) return false;
        var root = _cars[car];
        if (!root.ActiveInHierarchy) return false;
        // Runs every frame the painter's cursor follows the pointer: gathered into a kept list.
        _renderers.Clear();
        root.GetComponentsInChildren(_renderers);

        float best = maxDistance;
        MeshRenderer? nearest = null;
        Vector2 nearestUv = default;
        foreach (var r in _renderers)
        {
            if (!r.Visible || r.Mesh is null || !MeshRayCast.Raycast(r, ray, best, out var hit)) continue;
            best = hit.Distance;
            nearest = r;
            nearestUv = hit.TextureCoord;
        }
        _renderers.Clear();
        if (nearest is null || !ReferenceEquals(nearest.Material, _bodies[car])) return false;
        uv = nearestUv;
        return true;
    }
}
