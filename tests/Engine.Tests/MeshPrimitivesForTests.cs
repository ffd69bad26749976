/*
 * Builds a single triangle in the XY plane, counter-clockwise seen from +Z with normals to match,
 * as a minimal mesh for tests.
 */
using System.Numerics;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Tests;

internal static class MeshPrimitivesForTests
{
    public static Mesh Triangle() => new("Tri",
        new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
        new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ },
        new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY },
        new[] { 0, 1, 2 });
}
