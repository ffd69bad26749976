using System.Text.RegularExpressions;
using Raylib_cs;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Engine.Raylib;

/// <summary>Loads the GLSL programs shipped in the Shaders folder beside the executable.</summary>
internal sealed partial class ShaderLibrary : IDisposable
{
    private readonly string _folder;
    private readonly List<Shader> _loaded = new();

    public ShaderLibrary(string folder)
    {
        _folder = folder;
        Lit = new LitProgram(Load("mesh.vs.glsl", "lit.fs.glsl"));
        Glass = new LitProgram(Load("mesh.vs.glsl", "lit.fs.glsl", "GLASS"));
        Scenery = new LitProgram(Load("mesh.vs.glsl", "lit.fs.glsl", "SCENERY"));
        Baked = new LitProgram(Load("baked.vs.glsl", "baked.fs.glsl", "SCENERY"));
        Unlit = new UnlitProgram(Load("mesh.vs.glsl", "unlit.fs.glsl"));
        Additive = new UnlitProgram(Load("mesh.vs.glsl", "unlit.fs.glsl", "ADDITIVE"));
        MeshPrograms = [Lit, Glass, Scenery, Baked, Unlit, Additive];
        Sky = new SkyProgram(Load("sky.vs.glsl", "sky.fs.glsl"));
        Bright = new PostProgram(Load("post.vs.glsl", "bright.fs.glsl"));
        Blur = new PostProgram(Load("post.vs.glsl", "blur.fs.glsl"));
        Composite = new PostProgram(Load("post.vs.glsl", "composite.fs.glsl", "GLOW_LAYERS 1"));
        WideComposite = new PostProgram(Load("post.vs.glsl", "composite.fs.glsl", "GLOW_LAYERS 2"));
        // Index: smoothing (none, the edge filter, the quick edge filter) * 3 + glow layers (0..2); the plain stretch needs no program.
        _present = new PostProgram?[9];
        for (int edge = 0; edge < 3; edge++)
            for (int glow = 0; glow < 3; glow++)
                if (edge + glow > 0)
                    _present[edge * 3 + glow] = new PostProgram(Load("post.vs.glsl", "present.fs.glsl", edge switch
                    {
                        1 => ["EDGE_FILTER", $"GLOW_LAYERS {glow}"],
                        2 => ["EDGE_FILTER", "QUICK_EDGES", $"GLOW_LAYERS {glow}"],
                        _ => [$"GLOW_LAYERS {glow}"],
                    }));
    }

    private readonly PostProgram?[] _present;

    /// <summary>Standard (opaque) shading: cars and what else must look its best.</summary>
    public LitProgram Lit { get; }
    public LitProgram Glass { get; }
    /// <summary>The lit shader built without its costly parts, for floors, walls and props.</summary>
    public LitProgram Scenery { get; }
    /// <summary>Scenery lit per vertex over the light baked into its mesh: no light is worked out per pixel.</summary>
    public LitProgram Baked { get; }
    public UnlitProgram Unlit { get; }
    public UnlitProgram Additive { get; }
    /// <summary>Every program on the mesh vertex stage.</summary>
    public IReadOnlyList<MeshProgram> MeshPrograms { get; }
    public SkyProgram Sky { get; }
    public PostProgram Bright { get; }
    public PostProgram Blur { get; }
    public PostProgram Composite { get; }
    public PostProgram WideComposite { get; }

    /// <summary>The present program for a combination; null for the plain stretch (a blit does it).</summary>
    public PostProgram? Present(AntiAliasing edges, int glowLayers) => _present[EdgeIndex(edges) * 3 + Math.Clamp(glowLayers, 0, 2)];

    private static int EdgeIndex(AntiAliasing edges) => edges switch
    {
        AntiAliasing.EdgeFilter or AntiAliasing.Msaa => 1, // multisampling that cannot apply is stood in for by the full filter
        AntiAliasing.QuickEdgeFilter => 2,
        _ => 0,
    };

    private Shader Load(string vertexFile, string fragmentFile, params string[] defines)
    {
        string vs = Read(vertexFile);
        string fs = Read(fragmentFile);
        // A variant: its defines go right after the version line, which must come first.
        if (defines.Length > 0)
            fs = VersionLine().Replace(fs, m => m.Value + string.Concat(defines.Select(d => "#define " + d + "\n")), 1);
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib_cs.Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"shader {vertexFile} + {fragmentFile} did not compile (see the log above)");
        _loaded.Add(shader);
        return shader;
    }

    private string Read(string file)
    {
        string path = Path.Combine(_folder, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"shader file missing: {path}", path);
        string text = File.ReadAllText(path);
        // GLSL has no includes; shared snippets are pasted in here.
        return IncludeLine().Replace(text, m => Read(m.Groups[1].Value));
    }

    [GeneratedRegex("^#version[^\n]*\n", RegexOptions.Multiline)]
    private static partial Regex VersionLine();

    [GeneratedRegex("^#include \"([^\"]+)\"\\s*$", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();

    public void Dispose()
    {
        foreach (var s in _loaded) Raylib_cs.Raylib.UnloadShader(s);
        _loaded.Clear();
    }
}
