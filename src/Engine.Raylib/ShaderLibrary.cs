using System.Text.RegularExpressions;
using Raylib_cs;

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
        Scenery = new LitProgram(Load("mesh.vs.glsl", "lit.fs.glsl", "SCENERY"));
        Unlit = new UnlitProgram(Load("mesh.vs.glsl", "unlit.fs.glsl"));
        Sky = new SkyProgram(Load("sky.vs.glsl", "sky.fs.glsl"));
        Bright = new PostProgram(Load("post.vs.glsl", "bright.fs.glsl"));
        Blur = new PostProgram(Load("post.vs.glsl", "blur.fs.glsl"));
        Composite = new PostProgram(Load("post.vs.glsl", "composite.fs.glsl"));
        Present = new PostProgram(Load("post.vs.glsl", "present.fs.glsl"));
    }

    public LitProgram Lit { get; }
    /// <summary>The lit shader built without its costly parts, for floors, walls and props.</summary>
    public LitProgram Scenery { get; }
    public UnlitProgram Unlit { get; }
    public SkyProgram Sky { get; }
    public PostProgram Bright { get; }
    public PostProgram Blur { get; }
    public PostProgram Composite { get; }
    public PostProgram Present { get; }

    private Shader Load(string vertexFile, string fragmentFile, string? define = null)
    {
        string vs = Read(vertexFile);
        string fs = Read(fragmentFile);
        // A variant: the define goes right after the version line, which must come first.
        if (define is not null) fs = VersionLine().Replace(fs, m => m.Value + "#define " + define + "\n", 1);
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
