using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>
/// Where a car's look shows: its body, glass, wheel and neon materials, the plate, the plate lettering, and
/// the content pictures the look's numbers point into. The paint shop and every applier outside the garage
/// write a look through this, so a look means the same on every car in every scene.
/// </summary>
[CopiedWithTemplate] // a car template's copy writes its own plate lettering
public sealed class CarLookTarget
{
    public Material? Body;
    public Material? Glass;
    public Material? Wheel;
    public Material? Neon;
    public Material? PlateMaterial;
    public TextMesh? PlateText;
    public IReadOnlyList<Texture2D> Liveries = Array.Empty<Texture2D>();
    public IReadOnlyList<Texture2D> Plates = Array.Empty<Texture2D>();
    public IReadOnlyList<Texture2D> Decals = Array.Empty<Texture2D>();
    /// <summary>Put on the glass for a stored decal 0: no decal.</summary>
    public Texture2D? CompleteAlpha;

    /// <summary>The colours: body paint, gloss, metal, glass tint, neon, wheels.</summary>
    public void ApplyColours(CarLook look) =>
        ApplyColours(Body, Glass, Wheel, Neon, look.Paint, look.Glossiness, look.Metallic, look.Glass, look.Wheel, look.Neon);

    /// <summary>
    /// The colours, then the livery, plate design, plate text and windshield decal of car <paramref name="car"/>.
    /// False when the look names a painted slot whose file is missing or unreadable (the body keeps what it wore).
    /// </summary>
    public bool Apply(CarLook look, int car, ILiveryFiles? files)
    {
        ApplyColours(look);
        bool worn = ApplyLivery(look.Livery, car, files);
        ApplyPlate(look.Plate);
        if (PlateText is not null) PlateText.Text = PlateLettering.Shown(look.PlateText);
        ApplyStoredDecal(look.Decal);
        return worn;
    }

    /// <summary>Which material property takes which value; the paint shop's live edits use this too.</summary>
    public static void ApplyColours(Material? body, Material? glass, Material? wheel, Material? neon,
        Color paint, float glossiness, float metallic, Color glassTint, Color wheelColour, Color neonColour)
    {
        if (body is not null)
        {
            body.SetColor(MaterialProperties.Color, paint);
            body.SetFloat(MaterialProperties.Glossiness, glossiness);
            body.SetFloat(MaterialProperties.Metallic, metallic);
        }
        glass?.SetColor(MaterialProperties.Color, glassTint);
        neon?.SetColor(MaterialProperties.Color, neonColour);
        wheel?.SetColor(MaterialProperties.Color, wheelColour);
    }

    /// <summary>
    /// A painted slot (99 to 104) from its file, when there is one; otherwise a ready-made livery. A missing
    /// file or an index outside the list leaves the body texture as it is; false says a painted slot had no file to show.
    /// </summary>
    public bool ApplyLivery(int livery, int car, ILiveryFiles? files)
    {
        if (Body is null) return true;
        if (PaintShop.IsPaintedLivery(livery))
        {
            if (files?.ReadLiveryImage(car, livery - PaintShop.PaintedLiveryBase) is not { } painted) return false;
            Body.SetTexture(MaterialProperties.MainTex, painted);
        }
        else if ((uint)livery < (uint)Liveries.Count)
        {
            Body.SetTexture(MaterialProperties.MainTex, Liveries[livery]);
        }
        return true;
    }

    /// <summary>The plate design at <paramref name="plate"/>; one outside the list shows the first.</summary>
    public void ApplyPlate(int plate)
    {
        if (PlateMaterial is null || Plates.Count == 0) return;
        PlateMaterial.SetTexture(MaterialProperties.MainTex, Plates[(uint)plate < (uint)Plates.Count ? plate : 0]);
    }

    /// <summary>A stored decal: 0 (or one outside the list) shows no decal.</summary>
    public void ApplyStoredDecal(int decal) =>
        Glass?.SetTexture(MaterialProperties.DecalsLayer, decal > 0 && decal < Decals.Count ? Decals[decal] : CompleteAlpha);
}
