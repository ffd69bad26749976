using System.Numerics;

namespace NeonGarage.Game.Driving;

/// <summary>
/// A track seen from above on a map picture: world X and Z around <see cref="Centre"/>, times
/// <see cref="Scale"/> pixels a metre. The start heads up the picture, so the driver's right (-X)
/// is the picture's right.
/// </summary>
public readonly record struct MapProjection(Vector2 Centre, float Scale, Vector2 Size)
{
    public Vector2 ToPixel(Vector3 world) =>
        new(Size.X / 2f - (world.X - Centre.X) * Scale, Size.Y / 2f - (world.Z - Centre.Y) * Scale);
}
