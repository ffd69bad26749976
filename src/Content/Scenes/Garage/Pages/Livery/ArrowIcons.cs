/*
 * Draws one white chevron at four quarter turns into 64-pixel textures, built together when an
 * icon is first read and shared from then on.
 */
using System.Numerics;
using NeonGarage.Assets.Drawing;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Content.Scenes.Garage.Pages.Livery;

/// <summary>Chevron icons for the cursor's arrow buttons, pointing right, up, left and down.</summary>
internal static class ArrowIcons
{
    private const int Size = 64;

    /// <summary>
    /// The properties below read this array by position, so its order must stay right, up, left,
    /// down.
    /// </summary>
    private static readonly Lazy<Texture2D[]> Icons = new(() =>
        [Chevron("ArrowRight", 0f), Chevron("ArrowUp", 90f), Chevron("ArrowLeft", 180f), Chevron("ArrowDown", 270f)]);

    public static Texture2D Right => Icons.Value[0];
    public static Texture2D Up => Icons.Value[1];
    public static Texture2D Left => Icons.Value[2];
    public static Texture2D Down => Icons.Value[3];

    private static Texture2D Chevron(string name, float degrees)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var canvas = new TextureCanvas(Size, Size);
        canvas.Paint(z =>
        {
            // Turn the pixel back, then draw a chevron pointing along +x.
            var p = z.P - new Vector2(0.5f, 0.5f);
            // Turning the pixel by the opposite angle turns the drawn shape forward. At 90 degrees
            // q is (p.Y, -p.X), so p = (0, 0.14) lands on the tip (0.14, 0) and the chevron points
            // up.
            var q = new Vector2(p.X * c + p.Y * s, -p.X * s + p.Y * c);
            float d = MathF.Min(Shapes.Segment(q, new Vector2(-0.12f, 0.26f), new Vector2(0.14f, 0f), 0.075f),
                Shapes.Segment(q, new Vector2(0.14f, 0f), new Vector2(-0.12f, -0.26f), 0.075f));
            return Shapes.With(Color.White, Shapes.Cover(d, z.Pixel));
        });
        return canvas.ToTexture(name);
    }
}
