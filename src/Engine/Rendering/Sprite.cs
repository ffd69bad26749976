using System.Numerics;

namespace NeonGarage.Engine.Rendering;

/// <summary>A picture to stand flat in the world: its texture and its size in world units at scale 1, centred on its object.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Vector2 size)
    {
        if (!(size.X > 0f) || !(size.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(size), "a sprite needs a positive size");
        Name = name;
        Texture = texture;
        Size = size;
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public Vector2 Size { get; }

    public override string ToString() => $"Sprite {Name}";
}
