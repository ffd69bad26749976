using System.Numerics;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using Raylib_cs;
using Mesh = NeonGarage.Engine.Rendering.Mesh;
using Texture2D = NeonGarage.Engine.Rendering.Texture2D;

namespace NeonGarage.Engine.Raylib;

/// <summary>
/// Uploads meshes and textures once and keeps them on their handles: a scene's copies until that scene
/// is discarded, run-wide ones (<see cref="ResourceLifetime.Run"/>, or uploaded outside any scene) until shutdown.
/// A scene still loading can have its copies sent ahead (<see cref="Preload(Mesh, Scene)"/>); they are its own.
/// </summary>
internal sealed unsafe class GpuCache : IGpuPreload, IDisposable
{
    private const int GlFloat = 0x1406;
    private const int TextureMagFilter = 0x2800, TextureMinFilter = 0x2801, WrapS = 0x2802, WrapT = 0x2803;
    private const int Nearest = 0x2600, Linear = 0x2601, LinearMipmapLinear = 0x2703, Repeat = 0x2901, ClampToEdge = 0x812F;

    private readonly SceneResourceTable<Mesh, GpuMesh> _meshes = new();
    private readonly SceneResourceTable<Texture2D, GpuTexture> _textures = new();
    private readonly Action<Mesh, GpuMesh> _freeMesh = FreeMesh;
    private readonly Action<Texture2D, GpuTexture> _freeTexture = FreeTexture;
    private byte[] _regionScratch = [];
    private byte[] _mipScratch = [];
    private Scene? _scene;

    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;

    /// <summary>Free what discarded scenes left (a frame late, so the next scene keeps what it draws again) and upload what follows for <paramref name="scene"/>.</summary>
    public void BeginFrame(Scene? scene)
    {
        _meshes.BeginFrame(_freeMesh);
        _textures.BeginFrame(_freeTexture);
        _scene = scene;
    }

    private Scene? OwnerOf(ResourceLifetime lifetime) => lifetime == ResourceLifetime.Run ? null : _scene;

    /// <summary>The scene the copies made from now on go with (a loading scene drawn ahead of its turn); returns the one before.</summary>
    public Scene? DrawFor(Scene? scene)
    {
        var before = _scene;
        _scene = scene;
        return before;
    }

    public GpuMesh Get(Mesh mesh) => Get(mesh, OwnerOf(mesh.Lifetime), out _);

    /// <summary>The GL id of a texture, uploading it the first time and again after each Apply (only the changed rectangle after a partial one).</summary>
    public uint Get(Texture2D texture) => Get(texture, OwnerOf(texture.Lifetime), out _);

    // A copy the scene going out holds is handed to the one coming in, so the switch does not free it.
    public bool Preload(Mesh mesh, Scene owner)
    {
        bool run = mesh.Lifetime == ResourceLifetime.Run;
        Get(mesh, run ? null : owner, out bool uploaded);
        if (!run) _meshes.Claim(mesh, owner);
        return uploaded;
    }

    public bool Preload(Texture2D texture, Scene owner)
    {
        bool run = texture.Lifetime == ResourceLifetime.Run;
        Get(texture, run ? null : owner, out bool uploaded);
        if (!run) _textures.Claim(texture, owner);
        return uploaded;
    }

    private GpuMesh Get(Mesh mesh, Scene? owner, out bool uploaded)
    {
        uploaded = false;
        if (mesh.GpuHandle is GpuMesh cached)
        {
            _meshes.Use(mesh, owner);
            if (cached.Version != mesh.Version) Refresh(mesh, cached);
            return cached;
        }
        var gpu = Upload(mesh);
        gpu.Version = mesh.Version;
        mesh.GpuHandle = gpu;
        _meshes.Add(mesh, gpu, owner);
        uploaded = true;
        return gpu;
    }

    private uint Get(Texture2D texture, Scene? owner, out bool uploaded)
    {
        uploaded = false;
        if (texture.GpuHandle is GpuTexture gpu)
        {
            _textures.Use(texture, owner);
            if (gpu.Version != texture.Version)
            {
                if (!texture.PendingWhole && !texture.PendingRegion.IsEmpty) UploadRegion(gpu.Id, texture, texture.PendingRegion);
                else
                {
                    fixed (byte* p = texture.Pixels)
                        Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                    if (gpu.HasMipmaps) MakeMipmaps(gpu.Id, texture);
                }
                gpu.Version = texture.Version;
                texture.MarkUploaded();
                uploaded = true;
            }
            return gpu.Id;
        }
        gpu = new GpuTexture { Version = texture.Version, HasMipmaps = texture.Smooth && texture.Mipmaps };
        fixed (byte* p = texture.Pixels)
            gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        int wrap = texture.Repeat ? Repeat : ClampToEdge;
        Rlgl.TextureParameters(gpu.Id, WrapS, wrap);
        Rlgl.TextureParameters(gpu.Id, WrapT, wrap);
        Rlgl.TextureParameters(gpu.Id, TextureMagFilter, texture.Smooth ? Linear : Nearest);
        Rlgl.TextureParameters(gpu.Id, TextureMinFilter, gpu.HasMipmaps ? LinearMipmapLinear : texture.Smooth ? Linear : Nearest);
        if (gpu.HasMipmaps) MakeMipmaps(gpu.Id, texture);
        texture.MarkUploaded();
        texture.GpuHandle = gpu;
        _textures.Add(texture, gpu, owner);
        uploaded = true;
        return gpu.Id;
    }

    // Sends one rectangle of rows, packed tight, so a brush stroke costs its own size, not the texture's.
    private void UploadRegion(uint id, Texture2D texture, PixelRect region)
    {
        int rowBytes = region.Width * 4;
        int bytes = rowBytes * region.Height;
        if (_regionScratch.Length < bytes) _regionScratch = new byte[bytes];
        for (int row = 0; row < region.Height; row++)
            Buffer.BlockCopy(texture.Pixels, ((region.Y + row) * texture.Width + region.X) * 4, _regionScratch, row * rowBytes, rowBytes);
        fixed (byte* p = _regionScratch)
            Rlgl.UpdateTexture(id, region.X, region.Y, region.Width, region.Height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    // Made on the CPU and sent level by level (see MipChain for why not the GL's own).
    private void MakeMipmaps(uint id, Texture2D texture)
    {
        int bytes = MipChain.BelowBytes(texture.Width, texture.Height);
        if (_mipScratch.Length < bytes) _mipScratch = new byte[bytes];
        MipChain.Build(texture.Pixels, texture.Width, texture.Height, _mipScratch);
        Rlgl.EnableTexture(id);
        int w = texture.Width, h = texture.Height, offset = 0, level = 0;
        fixed (byte* p = _mipScratch)
            while (w > 1 || h > 1)
            {
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
                GlNative.TextureLevel(++level, w, h, p + offset);
                offset += w * h * 4;
            }
        GlNative.MaxTextureLevel(level);
        Rlgl.DisableTexture();
    }

    private static GpuMesh Upload(Mesh mesh)
    {
        var gpu = new GpuMesh();
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var baked = mesh.BakedLight;
        int[] indices = mesh.Indices;
        bool indexed = positions.Length <= ushort.MaxValue;
        if (!indexed)
        {
            // 16-bit indices cannot reach every vertex: unroll the triangles instead.
            positions = Unroll(positions, indices);
            normals = Unroll(normals, indices);
            uvs = Unroll(uvs, indices);
            if (baked is not null) baked = Unroll(baked, indices);
        }
        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        var buffers = new List<uint>(4);
        fixed (Vector3* p = positions) buffers.Add(Attribute(p, positions.Length * 12, 0, 3));
        fixed (Vector2* p = uvs) buffers.Add(Attribute(p, uvs.Length * 8, 1, 2));
        fixed (Vector3* p = normals) buffers.Add(Attribute(p, normals.Length * 12, 2, 3));
        // The vertex colour's slot: baked scenery reads its light there.
        if (baked is not null)
            fixed (Vector3* p = baked) buffers.Add(Attribute(p, baked.Length * 12, 3, 3));
        if (indexed)
        {
            var shorts = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++)
                shorts[i] = (uint)indices[i] < (uint)positions.Length ? (ushort)indices[i] : (ushort)0;
            fixed (ushort* p = shorts) buffers.Add(Rlgl.LoadVertexBufferElement(p, shorts.Length * 2, false));
            gpu.Count = shorts.Length;
        }
        else gpu.Count = positions.Length;
        Rlgl.DisableVertexArray();
        gpu.Indexed = indexed;
        gpu.Buffers = buffers.ToArray();
        return gpu;
    }

    // A mesh written in place: its three vertex buffers take the new data, the indices stay.
    private static void Refresh(Mesh mesh, GpuMesh gpu)
    {
        gpu.Version = mesh.Version;
        if (!gpu.Indexed || gpu.Buffers.Length < 3) return; // only small meshes change as they are drawn
        fixed (Vector3* p = mesh.Positions) Rlgl.UpdateVertexBuffer(gpu.Buffers[0], p, mesh.Positions.Length * 12, 0);
        fixed (Vector2* p = mesh.Uvs) Rlgl.UpdateVertexBuffer(gpu.Buffers[1], p, mesh.Uvs.Length * 8, 0);
        fixed (Vector3* p = mesh.Normals) Rlgl.UpdateVertexBuffer(gpu.Buffers[2], p, mesh.Normals.Length * 12, 0);
    }

    private static uint Attribute(void* data, int bytes, uint location, int components)
    {
        uint vbo = Rlgl.LoadVertexBuffer(data, bytes, false);
        Rlgl.SetVertexAttribute(location, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(location);
        return vbo;
    }

    private static T[] Unroll<T>(T[] source, int[] indices)
    {
        var result = new T[indices.Length];
        for (int i = 0; i < indices.Length; i++)
            result[i] = (uint)indices[i] < (uint)source.Length ? source[indices[i]] : default!;
        return result;
    }

    // The CPU object forgets its copy, so drawing it again (in a later scene) uploads it afresh.
    private static void FreeMesh(Mesh mesh, GpuMesh gpu)
    {
        foreach (var b in gpu.Buffers) Rlgl.UnloadVertexBuffer(b);
        Rlgl.UnloadVertexArray(gpu.Vao);
        if (mesh.GpuHandle == gpu) mesh.GpuHandle = null;
    }

    private static void FreeTexture(Texture2D texture, GpuTexture gpu)
    {
        Rlgl.UnloadTexture(gpu.Id);
        if (texture.GpuHandle == gpu) texture.GpuHandle = null;
    }

    public void Dispose()
    {
        _meshes.ReleaseAll(_freeMesh);
        _textures.ReleaseAll(_freeTexture);
    }
}
