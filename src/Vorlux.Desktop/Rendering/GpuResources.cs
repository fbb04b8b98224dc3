/*
 * Mirrors engine meshes, textures and render textures on the GPU. GpuResources looks an object up
 * in a weakly keyed cache, creates an empty entry when there is none, and fills it when the stored
 * Version differs from the object's. Uploads convert the engine's data into shared scratch arrays
 * first, so they must not overlap. Sweep has to be called now and then to free copies whose
 * objects were collected, and Dispose frees the rest.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vorlux.Engine;
using RL = Raylib_cs;

namespace Vorlux.Desktop.Rendering;

internal interface IGpuResource
{
    void Unload();
}

/// <summary>
/// GPU copies keyed weakly by the engine object: a copy lives as long as its object, and a sweep
/// frees the copies of objects that are gone. Lookups allocate nothing.
/// </summary>
internal sealed class WeakGpuCache<TKey, TValue> where TKey : class where TValue : class, IGpuResource
{
    /// <summary>
    /// Serves the lookups. It does not keep the key alive, but once the key is collected its value
    /// can no longer be found here, which is why _all exists.
    /// </summary>
    private readonly ConditionalWeakTable<TKey, TValue> _table = new();
    /// <summary>
    /// Holds the values strongly and the keys weakly, so the GPU handle is still reachable for
    /// unloading after its engine object is gone.
    /// </summary>
    private readonly List<(WeakReference<TKey> Key, TValue Value)> _all = new();

    public bool TryGet(TKey key, out TValue value) => _table.TryGetValue(key, out value!);

    /// <summary>
    /// Meant for a key that has no entry yet, as the callers ensure with TryGet; a replaced value
    /// would stay in _all until its key died.
    /// </summary>
    public void Add(TKey key, TValue value)
    {
        _table.AddOrUpdate(key, value);
        _all.Add((new WeakReference<TKey>(key), value));
    }

    /// <summary>
    /// Frees a copy at once instead of waiting for the collector; a key without an entry is
    /// ignored.
    /// </summary>
    public void Remove(TKey key)
    {
        if (!_table.TryGetValue(key, out var value)) return;
        _table.Remove(key);
        value.Unload();
        _all.RemoveAll(p => ReferenceEquals(p.Value, value));
    }

    public void Sweep()
    {
        // Goes backwards so that RemoveAt does not shift entries that are still to be visited.
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Key.TryGetTarget(out _)) continue;
            _all[i].Value.Unload();
            _all.RemoveAt(i);
        }
    }

    public void Clear()
    {
        foreach (var (_, v) in _all) v.Unload();
        _all.Clear();
        _table.Clear();
    }
}

/// <summary>The triangle sub-meshes of one engine mesh, unrolled (no index buffer) for the GPU.</summary>
internal sealed class GpuMesh : IGpuResource
{
    /// <summary>
    /// A starting value meant to differ from the engine's version, so that a fresh entry is filled
    /// on first use.
    /// </summary>
    public int Version = int.MinValue;
    /// <summary>One per sub-mesh; VaoId 0 where the sub-mesh has lines or nothing to draw.</summary>
    public RL.Mesh[] Parts = Array.Empty<RL.Mesh>();
    public Vector3 Centre;

    public void Unload()
    {
        for (int i = 0; i < Parts.Length; i++) UnloadPart(ref Parts[i]);
        Parts = Array.Empty<RL.Mesh>();
    }

    /// <summary>
    /// Takes the part by reference, so the reset reaches the array element itself and a second
    /// unload finds nothing to free.
    /// </summary>
    public static void UnloadPart(ref RL.Mesh part)
    {
        if (part.VaoId != 0 || part.VertexCount != 0) RL.Raylib.UnloadMesh(part);
        part = default;
    }
}

internal sealed class GpuTexture : IGpuResource
{
    public int Version = int.MinValue;
    /// <summary>
    /// Smooth is the filter last applied and means something only while FilterSet is true.
    /// </summary>
    public bool Smooth, FilterSet;
    public RL.Texture2D Texture;

    public void Unload()
    {
        if (Texture.Id != 0) RL.Rlgl.UnloadTexture(Texture.Id);
        Texture = default;
    }
}

internal sealed class GpuTarget : IGpuResource
{
    public int Version = int.MinValue;
    public RL.RenderTexture2D Target;

    public void Unload()
    {
        if (Target.Id != 0) RL.Raylib.UnloadRenderTexture(Target);
        Target = default;
    }
}

/// <summary>Uploads engine meshes, textures and render textures on first use and again when their Version changes.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly WeakGpuCache<Mesh, GpuMesh> _meshes = new();
    private readonly WeakGpuCache<Engine.Texture2D, GpuTexture> _textures = new();
    private readonly WeakGpuCache<RenderTexture, GpuTarget> _targets = new();

    // Scratch buffers shared by all uploads; they only grow.
    private float[] _pos = Array.Empty<float>(), _uv = Array.Empty<float>(), _nrm = Array.Empty<float>();
    private byte[] _col = Array.Empty<byte>(), _pixels = Array.Empty<byte>();
    private Vector3[] _vertexNormals = Array.Empty<Vector3>();

    /// <summary>
    /// Returns the cached entry, rebuilt first if needed. Changes to the mesh's arrays reach the
    /// GPU only once its Version changes.
    /// </summary>
    public GpuMesh Mesh(Mesh mesh)
    {
        if (!_meshes.TryGet(mesh, out var e))
        {
            e = new GpuMesh();
            _meshes.Add(mesh, e);
        }
        if (e.Version != mesh.Version)
        {
            Rebuild(mesh, e);
            e.Version = mesh.Version;
        }
        return e;
    }

    public GpuTexture Texture(Engine.Texture2D tex)
    {
        if (!_textures.TryGet(tex, out var e))
        {
            e = new GpuTexture();
            _textures.Add(tex, e);
        }
        if (e.Version != tex.Version || e.Texture.Id == 0)
        {
            // A newly created texture has no filter from us yet, so the check below must apply one
            // even if Smooth is unchanged.
            if (e.Texture.Id == 0) e.FilterSet = false;
            Upload(tex, e);
            e.Version = tex.Version;
        }
        // Kept apart from the version check, so that switching the filter does not upload the
        // pixels again.
        if (!e.FilterSet || e.Smooth != tex.Smooth)
        {
            e.Smooth = tex.Smooth;
            e.FilterSet = true;
            RL.Raylib.SetTextureFilter(e.Texture, tex.Smooth ? RL.TextureFilter.Bilinear : RL.TextureFilter.Point);
        }
        return e;
    }

    /// <summary>The GPU target of a render texture, made or remade to its current size; null once released.</summary>
    public GpuTarget? Target(RenderTexture rt)
    {
        if (rt.Released)
        {
            // Unloads the target immediately, though the engine object may still be referenced.
            _targets.Remove(rt);
            return null;
        }
        if (!_targets.TryGet(rt, out var e))
        {
            e = new GpuTarget();
            _targets.Add(rt, e);
        }
        if (e.Version != rt.Version || e.Target.Id == 0)
        {
            // Frees the old target before its handle is overwritten; on a new entry this does
            // nothing.
            e.Unload();
            e.Target = RL.Raylib.LoadRenderTexture(rt.Width, rt.Height);
            RL.Raylib.SetTextureFilter(e.Target.Texture, RL.TextureFilter.Bilinear);
            RL.Raylib.SetTextureWrap(e.Target.Texture, RL.TextureWrap.Clamp);
            ClearToTransparent(e.Target.Texture);
            e.Version = rt.Version;
        }
        return e;
    }

    /// <summary>Frees the copies of objects that no longer exist.</summary>
    public void Sweep()
    {
        _meshes.Sweep();
        _textures.Sweep();
        _targets.Sweep();
    }

    public void Dispose()
    {
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
    }

    // A new target holds whatever the driver left in memory; a material may show it before any camera drew.
    private void ClearToTransparent(RL.Texture2D tex)
    {
        int n = tex.Width * tex.Height * 4;
        Grow(ref _pixels, n);
        // The scratch buffer may still hold pixels from an earlier upload, so the part about to be
        // sent is zeroed.
        Array.Clear(_pixels, 0, n);
        fixed (byte* p = _pixels) RL.Rlgl.UpdateTexture(tex.Id, 0, 0, tex.Width, tex.Height, RL.PixelFormat.UncompressedR8G8B8A8, p);
    }

    private void Upload(Engine.Texture2D tex, GpuTexture e)
    {
        int w = tex.Width, h = tex.Height, n = w * h;
        Grow(ref _pixels, n * 4);
        var src = tex.Pixels;
        // Engine rows go bottom first, as GL's do, so uv (0,0) stays the bottom left.
        for (int i = 0; i < n; i++)
        {
            var c = src[i];
            _pixels[i * 4] = ToByte(c.R);
            _pixels[i * 4 + 1] = ToByte(c.G);
            _pixels[i * 4 + 2] = ToByte(c.B);
            _pixels[i * 4 + 3] = ToByte(c.A);
        }
        const RL.PixelFormat format = RL.PixelFormat.UncompressedR8G8B8A8;
        fixed (byte* p = _pixels)
        {
            // The first upload creates the texture, and later ones overwrite its pixels under the
            // same id.
            if (e.Texture.Id == 0)
            {
                uint id = RL.Rlgl.LoadTexture(p, w, h, format, 1);
                e.Texture = new RL.Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            }
            else RL.Rlgl.UpdateTexture(e.Texture.Id, 0, 0, w, h, format, p);
        }
    }

    private void Rebuild(Mesh mesh, GpuMesh e)
    {
        var verts = mesh.Vertices;
        var colors = mesh.Colors;
        var uv = mesh.Uv;
        int subCount = mesh.SubMeshCount;

        if (e.Parts.Length != subCount)
        {
            // Frees the surplus parts first, because the resize would drop their handles: going
            // from 5 sub-meshes to 3 unloads parts 3 and 4.
            for (int i = subCount; i < e.Parts.Length; i++) GpuMesh.UnloadPart(ref e.Parts[i]);
            Array.Resize(ref e.Parts, subCount);
        }

        // Must run before the loop below, since Put reads its results from _vertexNormals.
        ComputeNormals(mesh);
        var b = mesh.Bounds;
        e.Centre = (b.Min + b.Max) * 0.5f;

        for (int s = 0; s < subCount; s++)
        {
            var sub = mesh.SubMeshes[s];
            if (sub.Topology != MeshTopology.Triangles)
            {
                GpuMesh.UnloadPart(ref e.Parts[s]);
                continue;
            }
            var idx = sub.Indices;
            // Integer division ignores an incomplete triangle at the end: 8 indices give 2
            // triangles.
            int tris = idx.Length / 3;
            // Sized for unrolled corners: each triangle needs 3 × 3 floats for positions and for
            // normals, 3 × 2 for texture coordinates and 3 × 4 colour bytes.
            Grow(ref _pos, tris * 9);
            Grow(ref _nrm, tris * 9);
            Grow(ref _uv, tris * 6);
            Grow(ref _col, tris * 12);
            // Counts the vertices actually written. It advances only for kept triangles, so
            // dropped ones leave no gap and n stays a multiple of 3.
            int n = 0;
            for (int t = 0; t < tris; t++)
            {
                int a = idx[t * 3], bb = idx[t * 3 + 1], c = idx[t * 3 + 2];
                // A bad index drops its triangle instead of reading past the arrays.
                if ((uint)a >= (uint)verts.Length || (uint)bb >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
                Put(n++, a, verts, colors, uv);
                Put(n++, bb, verts, colors, uv);
                Put(n++, c, verts, colors, uv);
            }

            ref var part = ref e.Parts[s];
            // Buffers are overwritten in place only when the mesh was marked dynamic and the
            // vertex count is the same, because they were allocated for exactly that many;
            // anything else is unloaded and uploaded anew.
            if (part.VaoId != 0 && part.VertexCount == n && mesh.Dynamic && n > 0)
            {
                fixed (float* p = _pos, q = _uv, r = _nrm)
                fixed (byte* k = _col)
                {
                    // Sizes are in bytes: 12 for three floats, 8 for two and 4 for a colour, so 36
                    // vertices send 432 bytes of positions. The second argument selects the buffer
                    // in raylib's order: positions, texture coordinates, normals, colours.
                    RL.Raylib.UpdateMeshBuffer(part, 0, p, n * 12, 0);
                    RL.Raylib.UpdateMeshBuffer(part, 1, q, n * 8, 0);
                    RL.Raylib.UpdateMeshBuffer(part, 2, r, n * 12, 0);
                    RL.Raylib.UpdateMeshBuffer(part, 3, k, n * 4, 0);
                }
                continue;
            }
            GpuMesh.UnloadPart(ref part);
            // The part was just reset, so a sub-mesh with no valid triangles keeps VaoId 0.
            if (n == 0) continue;
            var m = new RL.Mesh { VertexCount = n, TriangleCount = n / 3 };
            fixed (float* p = _pos, q = _uv, r = _nrm)
            fixed (byte* k = _col)
            {
                // These pointers are valid only while the arrays are pinned, so the upload has to
                // happen inside this block.
                m.Vertices = p;
                m.TexCoords = q;
                m.Normals = r;
                m.Colors = k;
                RL.Raylib.UploadMesh(ref m, mesh.Dynamic);
            }
            // The data now lives on the GPU; raylib must not free our managed buffers.
            m.Vertices = null;
            m.TexCoords = null;
            m.Normals = null;
            m.Colors = null;
            // part is a reference into e.Parts, so this stores the new handles in the cache entry.
            part = m;
        }
    }

    /// <summary>
    /// Writes source vertex i as output vertex n in all four scratch arrays. The caller has checked
    /// i against verts and grown the arrays; colours and texture coordinates may be null or shorter
    /// than verts, and then white and (0,0) are used.
    /// </summary>
    private void Put(int n, int i, Vector3[] verts, Engine.Color[]? colors, Vector2[]? uv)
    {
        var v = verts[i];
        _pos[n * 3] = v.X;
        _pos[n * 3 + 1] = v.Y;
        _pos[n * 3 + 2] = v.Z;
        var nn = _vertexNormals[i];
        _nrm[n * 3] = nn.X;
        _nrm[n * 3 + 1] = nn.Y;
        _nrm[n * 3 + 2] = nn.Z;
        var t = uv != null && i < uv.Length ? uv[i] : Vector2.Zero;
        _uv[n * 2] = t.X;
        _uv[n * 2 + 1] = t.Y;
        var c = colors != null && i < colors.Length ? colors[i] : Engine.Color.White;
        _col[n * 4] = ToByte(c.R);
        _col[n * 4 + 1] = ToByte(c.G);
        _col[n * 4 + 2] = ToByte(c.B);
        _col[n * 4 + 3] = ToByte(c.A);
    }

    // Smooth normals from the triangles around each vertex; lighting is two-sided, so winding does not matter.
    private void ComputeNormals(Mesh mesh)
    {
        var verts = mesh.Vertices;
        // The array may be longer than this mesh needs, so the loops here go by verts.Length and
        // not by the array's own length.
        if (_vertexNormals.Length < verts.Length) _vertexNormals = new Vector3[Math.Max(verts.Length, _vertexNormals.Length * 2)];
        Array.Clear(_vertexNormals, 0, verts.Length);
        // Every triangle sub-mesh adds to the same sums before anything is normalised, so vertices
        // shared between sub-meshes get one common normal.
        foreach (var sub in mesh.SubMeshes)
        {
            if (sub.Topology != MeshTopology.Triangles) continue;
            var idx = sub.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
                // Left unnormalised on purpose of weighting: the length of the cross product is
                // twice the triangle's area, so larger triangles pull the vertex normal more.
                var fn = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
                _vertexNormals[a] += fn;
                _vertexNormals[b] += fn;
                _vertexNormals[c] += fn;
            }
        }
        for (int i = 0; i < verts.Length; i++)
        {
            float len = _vertexNormals[i].Length();
            // Vertices that no triangle uses, or whose normals cancel out, have almost no length;
            // they get straight up instead of a division by zero.
            _vertexNormals[i] = len > 1e-12f ? _vertexNormals[i] / len : Vector3.UnitY;
        }
    }

    /// <summary>
    /// Does not keep the old contents, so it must be called before filling. Doubling limits
    /// reallocations: a length of 100 asked for 120 becomes 200.
    /// </summary>
    private static void Grow<T>(ref T[] a, int n)
    {
        if (a.Length < n) a = new T[Math.Max(n, a.Length * 2)];
    }

    /// <summary>
    /// Clamps, then rounds to the nearest step: 0.5 gives 127.5 + 0.5 = 128, and 1 gives 255.5,
    /// which the cast cuts to 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
