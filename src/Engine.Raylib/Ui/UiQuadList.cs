using System.Runtime.InteropServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace NeonGarage.Engine.Raylib;

/// <summary>One corner of an interface quad, in screen pixels.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex
{
    public float X, Y, U, V;
    public uint Rgba;
}

/// <summary>
/// The interface of one frame as textured quads in drawing order, kept instead of sent, so a frame
/// that draws exactly what the last one drew can be recognised and skipped.
/// </summary>
internal sealed class UiQuadList
{
    private const int Quads = 0x0007;
    /// <summary>Vertices sent between two batch checks: whole quads, well inside raylib's batch.</summary>
    private const int ChunkVertices = 4 * 1024;

    private UiVertex[] _vertices = new UiVertex[4096];
    private Run[] _runs = new Run[64];

    [StructLayout(LayoutKind.Sequential)]
    private struct Run
    {
        public uint Texture;
        public int First;
    }

    public int VertexCount { get; private set; }
    public int RunCount { get; private set; }
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        VertexCount = 0;
        RunCount = 0;
    }

    /// <summary>The quads that follow sample <paramref name="texture"/>.</summary>
    public void UseTexture(uint texture)
    {
        if (RunCount > 0)
        {
            ref var last = ref _runs[RunCount - 1];
            if (last.Texture == texture) return;
            if (last.First == VertexCount) { last.Texture = texture; return; }
        }
        if (RunCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[RunCount++] = new Run { Texture = texture, First = VertexCount };
    }

    public void Add(float x, float y, float u, float v, RlColor c)
    {
        if (VertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount++] = new UiVertex { X = x, Y = y, U = u, V = v, Rgba = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24) };
    }

    /// <summary>Whether both lists draw the same quads with the same textures, bit for bit.</summary>
    public bool SameAs(UiQuadList other) =>
        VertexCount == other.VertexCount && RunCount == other.RunCount
        && MemoryMarshal.AsBytes(_runs.AsSpan(0, RunCount)).SequenceEqual(MemoryMarshal.AsBytes(other._runs.AsSpan(0, RunCount)))
        && MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices));

    /// <summary>Send the quads to raylib's batch, in order.</summary>
    public void Replay()
    {
        uint white = Rlgl.GetTextureIdDefault();
        for (int r = 0; r < RunCount; r++)
        {
            int end = r + 1 < RunCount ? _runs[r + 1].First : VertexCount;
            uint texture = _runs[r].Texture != 0 ? _runs[r].Texture : white;
            for (int i = _runs[r].First; i < end; i += ChunkVertices)
            {
                int n = Math.Min(ChunkVertices, end - i);
                Rlgl.CheckRenderBatchLimit(n);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(Quads);
                uint color = 0;
                bool colorSet = false;
                for (int k = i; k < i + n; k++)
                {
                    ref readonly var v = ref _vertices[k];
                    if (!colorSet || v.Rgba != color)
                    {
                        color = v.Rgba;
                        colorSet = true;
                        Rlgl.Color4ub((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
                    }
                    Rlgl.TexCoord2f(v.U, v.V);
                    Rlgl.Vertex2f(v.X, v.Y);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }
}
