using NeonGarage.Engine.Rendering;

namespace NeonGarage.Assets.Cars;

/// <summary>
/// The car materials of one run (see <see cref="RunContent"/>), made once per car index and never
/// replaced, so a look written in the garage is the look the track shows.
/// </summary>
public sealed class CarMaterialLibrary
{
    private static readonly AssetKey<CarMaterialLibrary> Key = new(nameof(CarMaterialLibrary), _ => new CarMaterialLibrary());

    private readonly Dictionary<int, CarMaterials> _cache = new();
    private readonly object _gate = new();
    private Material? _plate;

    /// <summary>The car materials of <paramref name="run"/>, one set per car index.</summary>
    public static CarMaterialLibrary Of(RunContent run) => run.Get(Key);

    /// <summary>The one number-plate material of every car.</summary>
    public Material PlateMaterial
    {
        get
        {
            lock (_gate) return _plate ??= MakePlate();
        }
    }

    /// <summary>
    /// The materials of a car index. Any index works: one outside the roster gets a set of its own
    /// with a neutral paint, so bad content shows a grey car instead of failing.
    /// </summary>
    public CarMaterials For(int carIndex)
    {
        lock (_gate)
        {
            if (!_cache.TryGetValue(carIndex, out var set))
            {
                set = Make(carIndex, CarRoster.At(carIndex));
                _cache[carIndex] = set;
            }
            return set;
        }
    }

    private CarMaterials Make(int index, CarDesign? design)
    {
        string tag = design?.Name ?? $"Car{index}";

        var body = new Material($"{tag}_Body");
        // Liveries are drawn on see-through pixels and laid over the paint; the default shows plain paint.
        body.SetFloat(MaterialProperties.LiveryOverlay, 1f);
        body.SetTexture(MaterialProperties.MainTex, SolidTexture($"{tag}_NoLivery", Color.Clear));
        body.SetColor(MaterialProperties.EmissionColor, Color.Black);

        var glass = new Material($"{tag}_Glass", ShaderKind.Glass);
        glass.SetFloat(MaterialProperties.Glossiness, 0.95f);
        glass.SetTexture(MaterialProperties.DecalsLayer, SolidTexture($"{tag}_NoDecal", Color.Clear));

        var rim = new Material($"{tag}_Rim");
        rim.SetFloat(MaterialProperties.Glossiness, 0.8f);
        rim.SetFloat(MaterialProperties.Metallic, 0.9f);

        var tyre = new Material($"{tag}_Tyre");
        tyre.SetColor(MaterialProperties.Color, new Color(0.07f, 0.07f, 0.075f));
        tyre.SetFloat(MaterialProperties.Glossiness, 0.15f);

        var head = new Material($"{tag}_HeadLamp");
        head.SetColor(MaterialProperties.Color, new Color(0.9f, 0.93f, 1f));
        head.SetColor(MaterialProperties.EmissionColor, new Color(0.85f, 0.9f, 1f));
        head.SetFloat(MaterialProperties.Glossiness, 0.95f);

        var tail = new Material($"{tag}_TailLamp");
        tail.SetColor(MaterialProperties.Color, new Color(0.45f, 0.02f, 0.03f));
        tail.SetColor(MaterialProperties.EmissionColor, new Color(0.5f, 0.02f, 0.02f));
        tail.SetFloat(MaterialProperties.Glossiness, 0.95f);

        var brake = new Material($"{tag}_BrakeLamp", ShaderKind.Additive);
        brake.SetColor(MaterialProperties.Color, new Color(1f, 0.08f, 0.05f));

        var neon = new Material($"{tag}_Neon", ShaderKind.Additive);
        // The factory finish: the same values a never-painted car's paint keys read as.
        var finish = FactoryFinish.Of(design);
        body.SetColor(MaterialProperties.Color, finish.Paint);
        body.SetFloat(MaterialProperties.Glossiness, finish.Glossiness);
        body.SetFloat(MaterialProperties.Metallic, finish.Metallic);
        glass.SetColor(MaterialProperties.Color, finish.Glass);
        rim.SetColor(MaterialProperties.Color, finish.Wheel);
        neon.SetColor(MaterialProperties.Color, Color.Black);

        var trim = new Material($"{tag}_Trim");
        trim.SetColor(MaterialProperties.Color, new Color(0.045f, 0.045f, 0.05f));
        trim.SetFloat(MaterialProperties.Glossiness, 0.35f);

        var chrome = new Material($"{tag}_Chrome");
        chrome.SetColor(MaterialProperties.Color, new Color(0.85f, 0.86f, 0.88f));
        chrome.SetFloat(MaterialProperties.Glossiness, 0.97f);
        chrome.SetFloat(MaterialProperties.Metallic, 1f);

        var interior = new Material($"{tag}_Interior");
        interior.SetColor(MaterialProperties.Color, new Color(0.02f, 0.02f, 0.025f));
        interior.SetFloat(MaterialProperties.Glossiness, 0.1f);

        return new CarMaterials(index, body, glass, rim, tyre, PlateMaterialUnlocked(), head, tail, brake, neon, trim, chrome, interior);
    }

    // Called with the gate held.
    private Material PlateMaterialUnlocked() => _plate ??= MakePlate();

    private static Material MakePlate()
    {
        var plate = new Material("NumberPlate");
        plate.SetTexture(MaterialProperties.MainTex, SolidTexture("PlateBlank", new Color(0.95f, 0.95f, 0.92f)));
        plate.SetFloat(MaterialProperties.Glossiness, 0.4f);
        plate.DoubleSided = true;
        return plate;
    }

    private static Texture2D SolidTexture(string name, Color c)
    {
        var t = new Texture2D(name, 4, 4);
        t.Fill(c);
        return t;
    }
}
