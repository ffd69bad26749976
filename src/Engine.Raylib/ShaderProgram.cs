/*
 * Uploads uniform values to whichever shader program is currently bound. Derived classes look
 * locations up by name through Loc and pass them to the static Set overloads. Those take no
 * program, so the matching one must be active first, or the value goes to another shader's
 * uniform.
 */
using System.Numerics;
using Raylib_cs;

namespace NeonGarage.Engine.Raylib;

/// <summary>A linked shader and helpers to set its uniforms by cached location.</summary>
internal abstract unsafe class ShaderProgram
{
    protected ShaderProgram(Shader shader) => Shader = shader;

    public Shader Shader { get; }
    public uint Id => Shader.Id;

    /// <summary>
    /// Gives -1 when the linked program has no active uniform of that name, as when a variant's
    /// defines compile its use out; the Set overloads skip such a location.
    /// </summary>
    protected int Loc(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    public static void Set(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int loc, Vector2 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>
    /// The count is in elements and must not exceed values.Length: the native call receives only a
    /// pointer, so the caller keeps this bound.
    /// </summary>
    public static void Set(int loc, float[] values, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (float* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Float, count);
    }

    /// <summary>
    /// Here count is in vectors, so 4 uploads 12 floats.
    /// </summary>
    public static void Set(int loc, Vector3[] values, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (Vector3* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec3, count);
    }

    public static void Set(int loc, Vector4[] values, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Matrices already in column-vector (GL) layout.</summary>
    public static void Set(int loc, Matrix4x4[] values, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (Matrix4x4* p = values) Rlgl.SetUniformMatrices(loc, p, count);
    }

    /// <summary>A matrix already in column-vector (GL) layout.</summary>
    public static void Set(int loc, Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, m);
    }
}
