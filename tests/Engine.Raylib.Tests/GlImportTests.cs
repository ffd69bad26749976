/*
 * Guards how the engine assembly reaches OpenGL, in two independent tests. One lists the
 * assembly's native imports by reflection through GlImports and compares their entry points with
 * OpenGl11Exports.txt, which must lie beside the test binaries. The other hands raw context
 * answers to GlProcLoader.FromContext and expects failure values to come back as zero.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using NeonGarage.Engine.Raylib;

namespace NeonGarage.Engine.Raylib.Tests;

/// <summary>
/// Windows' opengl32.dll exports only OpenGL 1.1: a later entry point imported from it straight
/// fails on the first frame that calls it (EntryPointNotFoundException), so those go through the context.
/// </summary>
public sealed class GlImportTests
{
    /// <summary>
    /// Matched as whole names, ignoring case; an import under another spelling is scanned only once
    /// that spelling is added here.
    /// </summary>
    private static readonly string[] SystemGlLibraries = ["opengl32", "libGL.so.1", "libGL", "GL", "OpenGL"];

    [Fact]
    public void Only_OpenGl11_names_are_imported_from_the_system_library()
    {
        var allowed = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "OpenGl11Exports.txt"))
            .Where(l => l.Length > 0 && !l.StartsWith('#')).ToHashSet(StringComparer.Ordinal);
        var imports = GlImports(typeof(RaylibPlatform).Assembly).ToList();

        Assert.Contains(imports, i => i.EntryPoint == "glClear"); // the scan sees the generated imports
        var outside = imports.Where(i => !allowed.Contains(i.EntryPoint)).Select(i => $"{i.Method} -> {i.EntryPoint}").ToList();
        Assert.True(outside.Count == 0, "imported straight from the system GL but not in OpenGL 1.1: " + string.Join(", ", outside));
    }

    /// <summary>
    /// 4 pins the first value above the failure range, and the last row, wider than 32 bits, would
    /// expose a truncated pointer.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(1L, 0L)]
    [InlineData(2L, 0L)]
    [InlineData(3L, 0L)]
    [InlineData(-1L, 0L)]
    [InlineData(4L, 4L)]
    [InlineData(0x7FF81234_5678L, 0x7FF81234_5678L)]
    public void A_context_answer_of_1_2_3_or_minus_1_means_no_such_entry_point(long answer, long expected) =>
        Assert.Equal(new IntPtr(expected), GlProcLoader.FromContext(new IntPtr(answer)));

    private static IEnumerable<(string Method, string EntryPoint)> GlImports(Assembly assembly)
    {
        // NonPublic reaches private imports; DeclaredOnly keeps an inherited method from being
        // listed again under a derived type.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
            foreach (var method in type.GetMethods(all))
            {
                if (method.GetCustomAttribute<DllImportAttribute>() is not { } import) continue;
                if (!SystemGlLibraries.Contains(import.Value, StringComparer.OrdinalIgnoreCase)) continue;
                yield return ($"{type.Name}.{method.Name}", import.EntryPoint ?? method.Name);
            }
    }
}
