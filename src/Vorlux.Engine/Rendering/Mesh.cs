/*
 * Holds geometry in memory and builds four ready-made shapes from it. A Mesh keeps one vertex
 * array, optional per-vertex colours and uv, and a list of SubMesh index lists that all point into
 * that array. Its own mutators raise Version, which is how a reader notices new data, while edits
 * made directly inside an array need Touch. Primitives builds each shape on first request, hands
 * out that same instance from then on, and Create wraps it in a scene object with its own
 * material.
 */
using System.Numerics;

namespace Vorlux.Engine;

public enum MeshTopology { Triangles, Lines }

/// <summary>
/// Has no link back to its Mesh, so setting a property here leaves Version as it was;
/// Mesh.SetIndices stores the data and raises Version too.
/// </summary>
public sealed class SubMesh
{
    public MeshTopology Topology { get; set; }
    public int[] Indices { get; set; } = Array.Empty<int>();
}

/// <summary>
/// Geometry built by code: vertices with optional colours and uv, and sub-meshes of triangles
/// or line pairs that share them. Each change bumps Version so a renderer re-uploads.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private readonly List<SubMesh> _subMeshes = new();

    public string Name { get; set; } = "";
    public int Version { get; private set; }
    /// <summary>A hint for back-ends: the mesh changes often.</summary>
    public bool Dynamic { get; private set; }

    /// <summary>
    /// Keeps the caller's array rather than a copy, so later writes to its elements show up here
    /// but need Touch to raise Version. Null becomes an empty array, which lets Bounds and Clone
    /// skip a null check.
    /// </summary>
    public Vector3[] Vertices { get => _vertices; set { _vertices = value ?? Array.Empty<Vector3>(); Version++; } }
    public Color[]? Colors { get; private set; }
    public Vector2[]? Uv { get; private set; }
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    public void MarkDynamic() => Dynamic = true;

    /// <summary>
    /// Null drops the colours. The length is not compared with Vertices, so the caller keeps the
    /// two in step.
    /// </summary>
    public void SetColors(Color[]? colors) { Colors = colors; Version++; }
    public void SetUv(Vector2[]? uv) { Uv = uv; Version++; }

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        // Growing appends empty triangle sub-meshes and shrinking drops them from the end. A
        // negative value throws in RemoveRange before Version is raised.
        set
        {
            while (_subMeshes.Count < value) _subMeshes.Add(new SubMesh());
            if (_subMeshes.Count > value) _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            Version++;
        }
    }

    public void SetIndices(int[] indices, MeshTopology topology, int subMesh = 0)
    {
        // Fills any gap with empty sub-meshes: index 2 on a new mesh creates 0, 1 and 2. Growing
        // this way raises Version twice, so compare it for difference, not for steps of one.
        if (subMesh >= _subMeshes.Count) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh].Indices = indices ?? Array.Empty<int>();
        _subMeshes[subMesh].Topology = topology;
        Version++;
    }

    public void SetTriangles(int[] triangles, int subMesh = 0) => SetIndices(triangles, MeshTopology.Triangles, subMesh);

    /// <summary>
    /// Name and Dynamic survive, and Version keeps counting up instead of restarting, so a cleared
    /// mesh still reads as changed.
    /// </summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        Colors = null;
        Uv = null;
        _subMeshes.Clear();
        Version++;
    }

    /// <summary>Marks the vertices changed after editing the array in place.</summary>
    public void Touch() => Version++;

    /// <summary>
    /// Scans the whole vertex array on each read, including vertices no index uses, so keep the
    /// result when it is needed repeatedly. An empty mesh gives a zero-size box at the origin.
    /// </summary>
    public Bounds Bounds
    {
        get
        {
            if (_vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            var min = _vertices[0]; var max = _vertices[0];
            foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return new Bounds(min, max);
        }
    }

    public Mesh Clone()
    {
        // Arrays are copied so that editing the clone leaves the source alone. Writing the field
        // instead of the property keeps the clone's Version at 0, whatever the source had reached.
        var m = new Mesh { Name = Name, _vertices = (Vector3[])_vertices.Clone(), Colors = (Color[]?)Colors?.Clone(), Uv = (Vector2[]?)Uv?.Clone(), Dynamic = Dynamic };
        foreach (var s in _subMeshes) m._subMeshes.Add(new SubMesh { Topology = s.Topology, Indices = (int[])s.Indices.Clone() });
        return m;
    }
}

public enum PrimitiveType { Sphere, Cube, Quad, Cylinder }

/// <summary>Shared unit meshes of the primitive shapes (size 1, centred).</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildSphere(16, 24));
    private static readonly Lazy<Mesh> CubeMesh = new(BuildCube);
    private static readonly Lazy<Mesh> QuadMesh = new(BuildQuad);
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder(24));

    /// <summary>
    /// Callers share the returned mesh, so changing it alters each object that shows it; Clone it
    /// first. A value outside the enum yields the cylinder.
    /// </summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => SphereMesh.Value,
        PrimitiveType.Cube => CubeMesh.Value,
        PrimitiveType.Quad => QuadMesh.Value,
        _ => CylinderMesh.Value,
    };

    /// <summary>An object with the shape's mesh, a renderer and a matching collider.</summary>
    public static SceneObject Create(World world, PrimitiveType type, string name, SceneObject? parent = null, bool collider = true)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Get(type);
        // A fresh material per object lets one be tinted without touching others, although the
        // mesh is shared.
        r.Material = new Material();
        if (collider)
        {
            if (type == PrimitiveType.Sphere) o.AddComponent<SphereCollider>().Radius = 0.5f;
            else
            {
                var b = o.AddComponent<BoxCollider>();
                // The flat quad gets a thin 0.01 depth, and the cylinder a box 2 high because its
                // mesh runs from y -1 to 1.
                b.Size = type == PrimitiveType.Quad ? new Vector3(1, 1, 0.01f) : type == PrimitiveType.Cylinder ? new Vector3(1, 2, 1) : Vector3.One;
            }
        }
        return o;
    }

    private static Mesh BuildSphere(int rings, int segments)
    {
        var verts = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float v = r / (float)rings, phi = MathF.PI * v;
            // The extra column repeats the first one's position with u = 1 instead of 0; without
            // it the last segment would squeeze the whole texture backwards.
            for (int s = 0; s <= segments; s++)
            {
                float u = s / (float)segments, th = 2 * MathF.PI * u;
                verts.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th)) * 0.5f);
                uv.Add(new Vector2(u, 1 - v));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // With 24 segments a row is 25 vertices, so r = 1, s = 2 gives a = 27, b = 52 and
                // triangles 27, 28, 52 and 28, 53, 52. This order makes the cross product of the
                // edges point outwards.
                int a = r * row + s, b = a + row;
                tris.AddRange(new[] { a, a + 1, b, a + 1, b + 1, b });
            }
        var m = new Mesh { Name = "sphere", Vertices = verts.ToArray() };
        m.SetUv(uv.ToArray());
        m.SetTriangles(tris.ToArray());
        return m;
    }

    private static Mesh BuildCube()
    {
        var verts = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // The helper axis must not be parallel to n, or the cross product would be zero and
            // the face would collapse; hence X for the two Y faces.
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var t = Vector3.Cross(n, a); var b = Vector3.Cross(n, t);
            int i0 = verts.Count;
            // Each face owns four corners, 24 in all, so each can carry the full 0 to 1 uv square.
            verts.Add((n - t - b) * 0.5f); verts.Add((n + t - b) * 0.5f); verts.Add((n + t + b) * 0.5f); verts.Add((n - t + b) * 0.5f);
            uv.AddRange(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
            tris.AddRange(new[] { i0, i0 + 1, i0 + 2, i0, i0 + 2, i0 + 3 });
        }
        var m = new Mesh { Name = "cube", Vertices = verts.ToArray() };
        m.SetUv(uv.ToArray());
        m.SetTriangles(tris.ToArray());
        return m;
    }

    private static Mesh BuildQuad()
    {
        var m = new Mesh
        {
            Name = "quad",
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
        };
        m.SetUv(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
        // Wound so the front, by the same edge rule as the other shapes, looks towards -Z.
        m.SetTriangles(new[] { 0, 2, 1, 0, 3, 2 });
        return m;
    }

    private static Mesh BuildCylinder(int segments)
    {
        var verts = new List<Vector3>(); var uv = new List<Vector2>(); var tris = new List<int>();
        for (int s = 0; s <= segments; s++)
        {
            float u = s / (float)segments, th = 2 * MathF.PI * u;
            float x = MathF.Cos(th) * 0.5f, z = MathF.Sin(th) * 0.5f;
            // Vertices go in bottom, top pairs, so column s has its bottom at 2s and its top at 2s
            // + 1; the index loops rely on this.
            verts.Add(new Vector3(x, -1, z)); uv.Add(new Vector2(u, 0));
            verts.Add(new Vector3(x, 1, z)); uv.Add(new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            tris.AddRange(new[] { a, a + 1, a + 2, a + 1, a + 3, a + 2 });
        }
        int top = verts.Count; verts.Add(new Vector3(0, 1, 0)); uv.Add(new Vector2(0.5f, 0.5f));
        int bottom = verts.Count; verts.Add(new Vector3(0, -1, 0)); uv.Add(new Vector2(0.5f, 0.5f));
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            // The caps reuse the side's rim vertices and therefore their uv. The two fans run in
            // opposite directions so the top faces up and the bottom down.
            tris.AddRange(new[] { top, a + 3, a + 1, bottom, a, a + 2 });
        }
        var m = new Mesh { Name = "cylinder", Vertices = verts.ToArray() };
        m.SetUv(uv.ToArray());
        m.SetTriangles(tris.ToArray());
        return m;
    }
}
