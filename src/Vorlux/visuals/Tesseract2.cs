using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

public enum RotationPlane { xy = 0, xz = 1, xw = 2, yz = 3, yw = 4, zw = 5 }

/// <summary>
/// A hypercube on its own: 16 vertices turned in the six planes of 4-space, dropped to 3D and
/// drawn as square faces seen from both sides. A panel of window-pixel controls freezes the
/// turning, sets each plane's angle and switches the camera to orthographic; the mouse wheel
/// moves the camera.
/// </summary>
public class Tesseract2 : Component
{
    /// <summary>The 23 faces (a, b, c, d); the face of vertices 12 to 15 is not drawn.</summary>
    public static readonly int[,] Faces =
    {
        { 0, 1, 5, 4 }, { 0, 2, 6, 4 }, { 0, 8, 12, 4 }, { 0, 2, 3, 1 }, { 0, 1, 9, 8 }, { 0, 2, 10, 8 },
        { 1, 3, 7, 5 }, { 1, 9, 13, 5 }, { 1, 3, 9, 11 }, { 2, 3, 7, 6 }, { 2, 3, 10, 11 }, { 2, 10, 14, 6 },
        { 3, 11, 15, 7 }, { 4, 12, 13, 5 }, { 4, 6, 14, 12 }, { 4, 6, 7, 5 }, { 5, 7, 15, 13 }, { 6, 7, 14, 15 },
        { 8, 10, 14, 12 }, { 8, 9, 13, 12 }, { 8, 9, 10, 11 }, { 9, 11, 15, 13 }, { 10, 11, 15, 14 },
    };

    /// <summary>The camera may come no nearer: at -4 the orthographic size would reach zero.</summary>
    public const float NearestCameraZ = -4.01f;

    public MeshRenderer? meshFilter;
    public Mesh? cubeMesh;
    public List<Vector4> originalVerts = new();
    public List<Vector4> rotatedVerts = new();
    public Vector3[] verts = Array.Empty<Vector3>();
    public int[] tris = Array.Empty<int>();
    public Vector2[] uvs = Array.Empty<Vector2>();
    public readonly List<RotationPlane> rotationOrder = new();
    public readonly float[] rotation = new float[6];
    public Vector3 cameraPosition = new(0, 0, -6);
    public bool freezeRotation;
    /// <summary>The camera the wheel moves and the panel turns orthographic.</summary>
    public Camera? mainCamera;
    public bool showPanel = true;

    protected override void Start()
    {
        rotationOrder.Clear();
        rotationOrder.AddRange(new[] { RotationPlane.yz, RotationPlane.xw, RotationPlane.yw, RotationPlane.zw, RotationPlane.xy, RotationPlane.xz });
        Array.Clear(rotation);
        meshFilter ??= GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        cubeMesh = meshFilter.Mesh ??= new Mesh { Name = "hypercube" };
        cubeMesh.MarkDynamic();
        originalVerts.Clear();
        for (int n = 0; n < 16; n++)
            originalVerts.Add(new Vector4((n & 8) == 0 ? 1 : -1, (n & 4) == 0 ? 1 : -1, (n & 2) == 0 ? 1 : -1, (n & 1) == 0 ? 1 : -1));
        ResetRotatedVerts();
        // The mesh is rebuilt every frame into the same arrays: 12 unshared vertices per face.
        int count = Faces.GetLength(0) * 12;
        verts = new Vector3[count];
        tris = new int[count];
        uvs = new Vector2[count];
        for (int i = 0; i < count; i++) tris[i] = i;
        cubeMesh.Vertices = verts;
        cubeMesh.SetTriangles(tris);
        cubeMesh.SetUv(uvs);
    }

    public void ResetRotatedVerts()
    {
        rotatedVerts.Clear();
        rotatedVerts.AddRange(originalVerts);
    }

    public void AddRotation(RotationPlane plane, float degrees) => rotation[(int)plane] += degrees;

    /// <summary>v turned in the plane by the angle of sine s and cosine c.</summary>
    public static Vector4 RotatePoint(RotationPlane plane, Vector4 v, float s, float c) => plane switch
    {
        RotationPlane.xy => new Vector4(v.X * c + v.Y * s, v.Y * c - v.X * s, v.Z, v.W),
        RotationPlane.xz => new Vector4(v.X * c + v.Z * s, v.Y, v.Z * c - v.X * s, v.W),
        RotationPlane.xw => new Vector4(v.X * c + v.W * s, v.Y, v.Z, v.W * c - v.X * s),
        RotationPlane.yz => new Vector4(v.X, v.Y * c + v.Z * s, v.Z * c - v.Y * s, v.W),
        RotationPlane.yw => new Vector4(v.X, v.Y * c - v.W * s, v.Z, v.Y * s + v.W * c),
        RotationPlane.zw => new Vector4(v.X, v.Y, v.Z * c - v.W * s, v.Z * s + v.W * c),
        _ => v,
    };

    /// <summary>The rotated vertices from the unrotated ones and the six angles.</summary>
    public void ApplyRotations()
    {
        ResetRotatedVerts();
        foreach (var plane in rotationOrder)
        {
            float t = rotation[(int)plane] * 0.017453292f;
            float s = MathF.Sin(t), c = MathF.Cos(t);
            for (int i = 0; i < rotatedVerts.Count; i++) rotatedVerts[i] = RotatePoint(plane, rotatedVerts[i], s, c);
        }
    }

    private int _at;

    /// <summary>One face from both sides: the triangles (A, C, B), (A, B, D), (B, C, D), (A, D, C).</summary>
    public void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, c, b);
        Triangle(a, b, d);
        Triangle(b, c, d);
        Triangle(a, d, c);
    }

    private void Triangle(Vector3 p, Vector3 q, Vector3 r)
    {
        if (_at + 3 > verts.Length) return;
        verts[_at] = p; uvs[_at++] = new Vector2(0, 0);
        verts[_at] = q; uvs[_at++] = new Vector2(1, 0);
        verts[_at] = r; uvs[_at++] = new Vector2(0.5f, 1);
    }

    public void BuildMesh()
    {
        _at = 0;
        for (int f = 0; f < Faces.GetLength(0); f++)
            AddFace(Drop(Faces[f, 0]), Drop(Faces[f, 1]), Drop(Faces[f, 2]), Drop(Faces[f, 3]));
        cubeMesh?.Touch();
    }

    private Vector3 Drop(int n)
    {
        var v = rotatedVerts[n];
        return new Vector3(v.X, v.Y, v.Z);
    }

    protected override void Update()
    {
        // The wheel moves the camera; short of z -4 the orthographic view would turn inside out.
        cameraPosition.Z = MathF.Min(NearestCameraZ, cameraPosition.Z + 2 * Input.MouseScroll.Y);
        if (mainCamera != null)
        {
            mainCamera.Transform.Position = cameraPosition;
            mainCamera.OrthographicSize = -(cameraPosition.Z + 4);
        }
        BuildMesh();
    }

    /// <summary>The panel's rows, top to bottom: each label stands left of its slider.</summary>
    public static readonly (string Label, RotationPlane Plane)[] Rows =
    {
        ("XY", RotationPlane.xy), ("XZ", RotationPlane.xz), ("XW", RotationPlane.xw),
        ("YZ", RotationPlane.yz), ("YW", RotationPlane.yw), ("ZW", RotationPlane.zw),
    };

    public const float RowHeight = 36;

    protected override void LateUpdate()
    {
        if (showPanel) Panel(World.Overlay);
        if (!freezeRotation)
        {
            AddRotation(RotationPlane.xy, 0.1f);
            AddRotation(RotationPlane.xz, 0.15f);
            AddRotation(RotationPlane.xw, 0.6f);
            AddRotation(RotationPlane.yw, 0.3f);
            AddRotation(RotationPlane.yz, 0.45f);
            AddRotation(RotationPlane.zw, 0.5f);
        }
        ApplyRotations();
    }

    private void Panel(Overlay ui)
    {
        float y = 15;
        ui.Panel(new PixelRect(10, 5, 290, 20 + RowHeight * 9));
        freezeRotation = ui.Toggle(new PixelRect(25, y, 200, 30), freezeRotation, "Freeze Rotation");
        foreach (var (label, plane) in Rows)
        {
            y += RowHeight;
            ui.Label(new PixelRect(25, y, 40, 30), label);
            float shown = Wrap(rotation[(int)plane]);
            rotation[(int)plane] = ui.HorizontalSlider(new PixelRect(75, y, 200, 30), shown, 0, 360);
        }
        y += RowHeight;
        ui.Label(new PixelRect(25, y, 260, 30), "Zoom with the Mouse Wheel");
        y += RowHeight;
        if (mainCamera != null) mainCamera.Orthographic = ui.Toggle(new PixelRect(25, y, 200, 30), mainCamera.Orthographic, "Orth Camera");
    }

    /// <summary>An angle in [0, 360).</summary>
    public static float Wrap(float a)
    {
        float r = a % 360;
        if (r < 0) r += 360;
        return r >= 360 ? 0 : r;
    }
}
