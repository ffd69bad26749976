namespace NeonGarage.Engine.Rendering;

/// <summary>Which shading a material uses.</summary>
public enum ShaderKind
{
    /// <summary>
    /// Lit: "_Color", "_MainTex", "_Glossiness", "_Metallic", "_EmissionColor". "_MainTex" multiplies
    /// the colour, unless "_LiveryOverlay" is 1: then it is laid over the colour by its alpha (car paint).
    /// </summary>
    Standard,
    /// <summary>
    /// Lit cheaply, for floors, walls and props: the properties of <see cref="Standard"/> (no livery
    /// overlay), one soft highlight per light and a plain sky reflection, at a fraction of the cost per pixel.
    /// </summary>
    Scenery,
    /// <summary>
    /// <see cref="Scenery"/> whose fixed lamps' diffuse light is in its mesh (<see cref="Mesh.BakedLight"/>),
    /// for rooms that do not move: lights are worked out per vertex (the lamps' highlights, the
    /// diffuse light of lamps not baked), so a pixel pays for no light at all. No "_MainTex". A mesh
    /// with no baked light is drawn as <see cref="Scenery"/>.
    /// </summary>
    BakedScenery,
    /// <summary>Lit, see-through: "_Color" alpha is the opacity; "_DecalsLayer" is drawn over it.</summary>
    Glass,
    /// <summary>No lighting: "_Color" times "_MainTex".</summary>
    Unlit,
    /// <summary>Additive glow, for lamps, neon and light cones.</summary>
    Additive,
}

/// <summary>
/// A shared material with named properties. Materials are plain objects that live as long as
/// something references them, so a material held by content outlives any scene.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();

    public Material(string name, ShaderKind shader = ShaderKind.Standard)
    {
        Name = name;
        Shader = shader;
        _colors[MaterialProperties.Color] = Color.White;
        _colors[MaterialProperties.EmissionColor] = Color.Black;
        _floats[MaterialProperties.Glossiness] = 0.5f;
        _floats[MaterialProperties.Metallic] = 0f;
    }

    public string Name { get; }
    public ShaderKind Shader { get; set; }

    /// <summary>Draw both faces (thin parts such as spoiler blades and plates).</summary>
    public bool DoubleSided { get; set; }

    public Color Color
    {
        get => GetColor(MaterialProperties.Color);
        set => SetColor(MaterialProperties.Color, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MaterialProperties.MainTex);
        set => SetTexture(MaterialProperties.MainTex, value);
    }

    public void SetColor(string name, Color value) => _colors[name] = value;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Black;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetTexture(string name, Texture2D? value) => _textures[name] = value;
    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>A material of its own with the same shading and properties (textures are shared, not copied).</summary>
    public Material Copy(string? name = null)
    {
        var copy = new Material(name ?? Name, Shader) { DoubleSided = DoubleSided };
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        foreach (var (k, v) in _floats) copy._floats[k] = v;
        foreach (var (k, v) in _textures) copy._textures[k] = v;
        return copy;
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public override string ToString() => $"Material {Name} ({Shader})";
}
