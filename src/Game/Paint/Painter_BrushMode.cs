namespace NeonGarage.Game.Paint;

/// <summary>What the livery painter's brush lays down: a free spray dot or a catalogue decal.</summary>
public enum Painter_BrushMode
{
    PAINT = 0,
    DECAL = 1,
}
