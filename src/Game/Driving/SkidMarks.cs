using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Driving;

/// <summary>
/// Rubber laid on the road by slipping tyres: a fixed ring of quads in one mesh, the oldest reused
/// for the newest, each fading over <see cref="FadeSeconds"/> through its texture coordinate along
/// the material's fade. Nothing is made while driving; the mesh is written in place.
/// </summary>
public sealed class SkidMarks : GameBehaviour
{
    public const int Strips = 4;

    public int Quads = 600;
    public float FadeSeconds = 16f;
    /// <summary>Width of one tyre's mark, in metres.</summary>
    public float Width = 0.24f;
    /// <summary>Metres a tyre travels before its mark grows by one quad.</summary>
    public float Step = 0.35f;
    /// <summary>Height over the road, so the mark never flickers into it.</summary>
    public float Lift = 0.025f;
    /// <summary>Dark, see-through; its texture's alpha falls along U (the age) and softens the edges along V.</summary>
    public Material? Material;

    private Mesh? _mesh;
    private float[] _born = [];
    private float[] _strength = [];
    private int _next;
    private bool _dirty;
    private float _now, _fadeDue;
    private readonly Strip[] _strips = new Strip[Strips];

    private struct Strip
    {
        public bool Open;
        public Vector3 Left, Right, At;
    }

    public Mesh? Mesh => _mesh;
    /// <summary>Quads laid so far this run (the ring holds the last <see cref="Quads"/>).</summary>
    public int Laid { get; private set; }

    public override void Awake()
    {
        int quads = Math.Max(1, Quads);
        var positions = new Vector3[quads * 4];
        var normals = new Vector3[quads * 4];
        var uvs = new Vector2[quads * 4];
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = v; indices[i + 1] = v + 2; indices[i + 2] = v + 1;
            indices[i + 3] = v + 1; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
            for (int k = 0; k < 4; k++)
            {
                normals[v + k] = Vector3.UnitY;
                uvs[v + k] = new Vector2(0.99f, k & 1);
            }
        }
        _mesh = new Mesh("SkidMarks", positions, normals, uvs, indices);
        _born = new float[quads];
        _strength = new float[quads];
        Array.Fill(_born, float.NegativeInfinity);
        GameObject.AddComponent(new MeshRenderer { Mesh = _mesh, Material = Material, CastsShadow = false });
    }

    /// <summary>
    /// Tyre <paramref name="strip"/> touches the road at <paramref name="point"/> rolling along
    /// <paramref name="along"/>, slipping with <paramref name="strength"/> (0..1): the mark grows to it.
    /// </summary>
    public void Lay(int strip, Vector3 point, Vector3 normal, Vector3 along, float strength)
    {
        if ((uint)strip >= Strips || _mesh is null) return;
        var side = Vector3.Cross(normal, along);
        if (side.LengthSquared() < 1e-6f) return;
        side = Vector3.Normalize(side) * (Width * 0.5f);
        var lifted = point + normal * Lift;
        ref var s = ref _strips[strip];
        if (!s.Open)
        {
            s = new Strip { Open = true, Left = lifted - side, Right = lifted + side, At = point };
            return;
        }
        if (Vector3.DistanceSquared(point, s.At) < Step * Step) return;
        int q = _next;
        _next = (_next + 1) % _born.Length;
        int v = q * 4;
        var p = _mesh.Positions;
        p[v] = s.Left; p[v + 1] = s.Right; p[v + 2] = lifted - side; p[v + 3] = lifted + side;
        var n = _mesh.Normals;
        n[v] = n[v + 1] = n[v + 2] = n[v + 3] = normal;
        _born[q] = _now;
        _strength[q] = Math.Clamp(strength, 0f, 1f);
        s.Left = p[v + 2];
        s.Right = p[v + 3];
        s.At = point;
        Laid++;
        _dirty = true;
    }

    /// <summary>Tyre <paramref name="strip"/> gripped again or left the road: its next mark starts afresh.</summary>
    public void Break(int strip)
    {
        if ((uint)strip < Strips) _strips[strip].Open = false;
    }

    public override void Update()
    {
        if (_mesh is null) return;
        _now += Time.DeltaTime;
        // The fade is slow: a tenth of a second between its steps is never seen, and sends the mesh less often.
        if (_now < _fadeDue && !_dirty) return;
        _fadeDue = _now + 0.1f;
        var uvs = _mesh.Uvs;
        bool fading = false;
        for (int q = 0; q < _born.Length; q++)
        {
            float age = _now - _born[q];
            if (age > FadeSeconds + 1f) continue; // gone already (or never laid)
            // A light slide starts fainter; every mark fades to nothing over its life.
            float start = 0.55f * (1f - _strength[q]);
            float u = MathF.Min(0.99f, start + (0.99f - start) * age / FadeSeconds);
            int v = q * 4;
            if (uvs[v].X == u) continue;
            uvs[v].X = uvs[v + 1].X = uvs[v + 2].X = uvs[v + 3].X = u;
            fading = true;
        }
        if (fading || _dirty) _mesh.MarkChanged();
        _dirty = false;
    }
}
