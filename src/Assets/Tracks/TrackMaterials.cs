/*
 * Builds the materials that dress one track's road, kerbs, verges, barriers, ground and start line
 * from a TrackStyle. The constructor fills the set once through Lit, with Glow for the optional
 * neon strip, and the properties are read-only afterwards. Lit, Glow and Unlit can also be called
 * on their own for a single material; each call creates a new Material, and they share no state.
 */
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Tracks;

/// <summary>The materials of one track scene's road and edges, made for that scene from its style.</summary>
public sealed class TrackMaterials
{
    public TrackMaterials(TrackStyle style)
    {
        // The style's colours go into the textures, and the material colour stays white so that
        // they are not tinted a second time.
        Road = Lit("Road", Color.White, TrackTextures.Road(style.Asphalt, style.LineColor), 0.35f);
        Kerb = Lit("Kerb", Color.White, TrackTextures.Kerb(style.KerbA, style.KerbB), 0.3f);
        Verge = Lit("Verge", Color.White, TrackTextures.Surface(style.VergeSurface, style.Verge, 1), 0.15f);
        Barrier = Lit("Barrier", Color.White, TrackTextures.Barrier(style.Barrier), 0.25f);
        LeftGround = Lit("GroundLeft", Color.White, TrackTextures.Surface(style.LeftSurface, style.LeftGroundColor, 2), 0.1f);
        RightGround = Lit("GroundRight", Color.White, TrackTextures.Surface(style.RightSurface, style.RightGroundColor, 3), 0.1f);
        StartLine = Lit("StartLine", Color.White, TrackTextures.Chequer(), 0.3f);
        // Alpha is only an on/off switch here: 0 gives null, which users of BarrierGlow must
        // handle, while 0.2 and 1 give the same strip because Glow sets alpha to 1.
        BarrierGlow = style.BarrierGlow.A > 0f ? Glow("BarrierGlow", style.BarrierGlow) : null;
    }

    public Material Road { get; }
    public Material Kerb { get; }
    public Material Verge { get; }
    public Material Barrier { get; }
    public Material LeftGround { get; }
    public Material RightGround { get; }
    public Material StartLine { get; }
    public Material? BarrierGlow { get; }

    public static Material Lit(string name, Color color, Texture2D? texture = null, float gloss = 0.3f, float metal = 0f)
    {
        var m = new Material(name, ShaderKind.Scenery);
        m.SetColor(MaterialProperties.Color, color);
        m.SetFloat(MaterialProperties.Glossiness, gloss);
        m.SetFloat(MaterialProperties.Metallic, metal);
        if (texture is not null) m.MainTexture = texture;
        return m;
    }

    /// <summary>Additive light: lamps, neon tubes, lit signs.</summary>
    public static Material Glow(string name, Color color, Texture2D? texture = null)
    {
        var m = new Material(name, ShaderKind.Additive);
        m.SetColor(MaterialProperties.Color, color.WithAlpha(1f));
        if (texture is not null) m.MainTexture = texture;
        return m;
    }

    /// <summary>Unlit: lit windows and signs that glow by themselves without blending.</summary>
    public static Material Unlit(string name, Color color, Texture2D? texture = null)
    {
        var m = new Material(name, ShaderKind.Unlit);
        m.SetColor(MaterialProperties.Color, color.WithAlpha(1f));
        if (texture is not null) m.MainTexture = texture;
        return m;
    }
}
