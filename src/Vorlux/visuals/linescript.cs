/*
 * Builds and moves the meshes of one line. The owner sets the anchors, layers and grow limits,
 * then calls init, which makes one mesh per plane over the vertices arrays, and initmats, which
 * hands out the layers' materials. frame eases grow_scale, shows or hides the strips, places the
 * object at the first anchor and writes each row of the four strips from the layers' arrays. The
 * layers do the animating; a line keeps no clock of its own. destroyobjects ends it, and frame
 * writes no vertices after that.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A ribbon between two anchors of the element grid, four flat strips (main, second and their
/// two groove strips). Width, wobble and inline split of each point come from the line layers
/// it reads: its own at the first anchor, passing into the connected or morph layer at the
/// second. Per frame only the vertex positions are rewritten, in place.
/// </summary>
public partial class linescript : Component
{
    public const int StripCount = 4;

    // From the line's template.
    public SceneObject? line, line2, line_groove, line_groove_2;
    public MeshRenderer? mat_line, mat_line2, mat_line_groove, mat_line_groove_2;
    /// <summary>The four strips' mesh holders, in strip order.</summary>
    public List<MeshRenderer> planes = new();
    public bool generative_lines_v = true;
    public linelayer? linelayerscript;
    public float widthmultiply;
    public float grow_v;
    public float editorline_v;

    // Set by the owner before init.
    public SceneObject? point1, point2;
    /// <summary>0 main line, 1 connecting line from the cell's second end point, 2 from its first.</summary>
    public float connect_v;
    public SceneObject? connect_obj;
    public linescript? connect_obj_linescript;
    public linelayer? connect_linelayerscript;
    public SceneObject? morph_obj;
    public linescript? morph_obj_linescript;
    public linelayer? morph_linelayerscript;
    public float morph_v;
    public float grow_type_v, grow_close_v, grow_connect_v;
    public int lineresolution_max;
    public int line_type;
    public bool mainline_v;

    public bool run_v;
    public bool destroyed_v;
    public float active_v;
    public float grow_scale;
    public Vector3[] pointpositions = new Vector3[2];
    public Vector3 dir;
    public float linescale_value;
    public Vector3 linescale;
    public Quaternion linerotation = Quaternion.Identity;
    public Transform? linetransform;
    public float fineresolution;
    public int lineresolution;
    public float[] line_spread = Array.Empty<float>();
    public List<Vector3[]> vertices = new();
    public Vector2[][] uvs = Array.Empty<Vector2[]>();
    public int[] triangles = Array.Empty<int>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public List<Mesh> meshs = new();

    public float morphing_v, groove_line, groove_line_morph, line_spread_give, point_scale, point_scale_linewidth_widthmultiply;
    public Vector2 line_scale_give, line_pos_give, inline_give;
    public float groove_v, groove_v_morph;

    public float ani_multiply = 1000;
    public float linewidth_v = 0.06f;

    private bool _shown = true;

    public void init()
    {
        ani_multiply = 1000;
        int n = Math.Max(0, lineresolution_max);
        // A copy of an already built line starts over with meshes of its own.
        vertices = new List<Vector3[]>();
        meshs = new List<Mesh>();
        if (generative_lines_v)
        {
            for (int s = 0; s < StripCount; s++) vertices.Add(new Vector3[2 * n]);
            normals = new Vector3[2 * n];
            uvs = new Vector2[StripCount][];
            for (int s = 0; s < StripCount; s++) uvs[s] = new Vector2[2 * n];
            // n rows make n - 1 quads, so the last six indices stay 0 and form triangles without
            // area.
            triangles = new int[6 * n];
        }
        line_spread = new float[n];
        for (int i = 0; i < n; i++)
        {
            // A single row has no spread to divide: it lies at 0.
            line_spread[i] = n > 1 ? i / (float)(n - 1) * 10 - 5 : 0;
            if (!generative_lines_v) continue;
            for (int s = 0; s < StripCount; s++)
            {
                vertices[s][2 * i] = new Vector3(-1, line_spread[i], 0);
                vertices[s][2 * i + 1] = new Vector3(1, line_spread[i], 0);
                uvs[s][2 * i] = new Vector2(-1, line_spread[i]);
                uvs[s][2 * i + 1] = new Vector2(1, line_spread[i]);
            }
            if (i < n - 1)
            {
                int t = 6 * i;
                // Row 0 gives triangles (0, 1, 2) and (2, 1, 3), both wound the same way round.
                triangles[t] = 2 * i; triangles[t + 1] = 2 * i + 1; triangles[t + 2] = 2 * i + 2;
                triangles[t + 3] = 2 * i + 2; triangles[t + 4] = 2 * i + 1; triangles[t + 5] = 2 * i + 3;
            }
        }
        if (generative_lines_v)
        {
            for (int s = 0; s < planes.Count && s < StripCount; s++)
            {
                // frame writes into these same arrays and then calls Touch without assigning
                // Vertices again, so an array replaced in vertices must be handed to its mesh as
                // well.
                var mesh = new Mesh { Name = "linestrip", Vertices = vertices[s] };
                mesh.SetTriangles(triangles);
                mesh.SetUv(uvs[s]);
                mesh.MarkDynamic();
                meshs.Add(mesh);
                planes[s].Mesh = mesh;
            }
        }
        linetransform = Transform;
        active_v = 1;
        linewidth_v = 0.06f;
        showstrips(true);
        run_v = true;
    }

    /// <summary>
    /// The first strip and its groove take the own layer's materials. The second pair takes the
    /// morph layer's if morph_v is 1, else the connected layer's if connect_v is above 0, and falls
    /// back to the own layer when that one is missing. Run it after the layers' init, which creates
    /// the materials.
    /// </summary>
    public void initmats()
    {
        var own = linelayerscript;
        var other = morph_v == 1 ? morph_linelayerscript : connect_v > 0 ? connect_linelayerscript : own;
        other ??= own;
        if (mat_line != null) mat_line.Material = own?.linesmat;
        if (mat_line_groove != null) mat_line_groove.Material = own?.groove_linesmat;
        if (mat_line2 != null) mat_line2.Material = other?.linesmat;
        if (mat_line_groove_2 != null) mat_line_groove_2.Material = other?.groove_linesmat;
    }

    /// <summary>
    /// destroyed_v stops frame from writing further vertices. The loop runs backwards so that
    /// RemoveAt does not shift entries still to come. planes ends up empty, so a later init builds
    /// no mesh until it is filled again.
    /// </summary>
    public void destroyobjects()
    {
        destroyed_v = true;
        for (int s = meshs.Count - 1; s >= 0; s--)
        {
            if (s < planes.Count)
            {
                planes[s].Mesh = null;
                planes.RemoveAt(s);
            }
            if (mat_line != null) mat_line.Material = null;
            if (mat_line2 != null) mat_line2.Material = null;
            meshs[s].Clear();
            meshs.RemoveAt(s);
        }
        planes.Clear();
    }

    private void showstrips(bool on)
    {
        _shown = on;
        line?.SetActive(on);
        line2?.SetActive(on);
        line_groove?.SetActive(on);
        line_groove_2?.SetActive(on);
    }

    protected override void Update() => frame();

    /// <summary>One frame of the line.</summary>
    public void frame()
    {
        if (!run_v) return;
        // With editorline_v at 1 the growth is left alone, so grow_scale and active_v keep the
        // values they were given elsewhere.
        if (editorline_v != 1)
        {
            // The line opens while grow_v goes from grow_type_v - 1 to grow_type_v - 0.75, and
            // closes likewise below grow_close_v. With limits 1 and 3, grow_v 0.1 gives 0.4, 0.25
            // to 2 gives 1, and 2.25 gives 0.
            float target = 4 * Math.Clamp(grow_v + 1 - grow_type_v, 0, 0.25f) - 4 * Math.Clamp(grow_v + 1 - grow_close_v, 0, 0.25f);
            // Each frame leaves a third of the gap to target: from 0 towards 1 it goes 0.67, 0.89,
            // 0.96.
            grow_scale = (grow_scale * 0.5f + target) / 1.5f;
            if (grow_scale >= 0.05f && !_shown)
            {
                active_v = 1;
                showstrips(true);
            }
            else if (grow_scale < 0.05f && _shown)
            {
                active_v = 0;
                showstrips(false);
            }
        }
        if (active_v != 1 || destroyed_v) return;

        var p1 = point1 != null ? point1.Transform.Position : Transform.Position;
        var p2 = point2 != null ? point2.Transform.Position : p1;
        pointpositions[0] = p1;
        pointpositions[1] = p2;
        dir = p1 - p2;
        float distance = dir.Length();
        float L = linescale_value = grow_scale * distance;
        linescale = new Vector3(L, 1, 1);
        linerotation = Towards(-dir, distance);
        Transform.Rotation = linerotation;
        Transform.Position = p1;
        // The strips are measured in world units whatever the scale of the cell the line hangs under.
        var parentScale = Owner.Parent?.Transform.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Inverse(parentScale.X), Inverse(parentScale.Y), Inverse(parentScale.Z));

        // A line shorter than 1 unit uses fewer rows: with 40 rows, length 0.5 gives 20. The floor
        // of 5 also keeps the division by fineresolution - 1 below away from zero.
        fineresolution = Math.Clamp(Math.Clamp(L, 0, 1) * lineresolution_max, 5, 9999);
        lineresolution = (int)fineresolution;
        if (grow_scale < 0) return;

        var own = linelayerscript;
        if (own == null) return;
        groove_v = own.groove_line_v;
        var ownPos = own.line_pos;
        var ownScale = own.line_scale;
        var ownInline = own.line_inline;
        var cut = own.cut_sequence;
        Vector2[]? connected = null;
        Vector2[]? morphPos = null, morphInline = null, morphScale = null;
        if (connect_v > 0 && connect_linelayerscript != null)
        {
            connected = connect_linelayerscript.line_scale;
            groove_v_morph = connect_linelayerscript.groove_line_v;
        }
        bool morphing = morph_v == 1 && morph_linelayerscript != null;
        if (morphing)
        {
            morphPos = morph_linelayerscript!.line_pos;
            morphInline = morph_linelayerscript.line_inline;
            morphScale = morph_linelayerscript.line_scale;
            groove_v_morph = morph_linelayerscript.groove_line_v;
        }
        // connect_v 3 keeps the morph layer's groove but drops the blend, so position and width
        // come from the own layer.
        bool blend = morphing && connect_v != 3;

        if (!generative_lines_v || vertices.Count < StripCount) return;
        int n = Math.Min(lineresolution_max, vertices[0].Length / 2);
        float span = 1 / Math.Clamp(L, 0.0001f, 999);
        for (int i = 0; i < n; i++)
        {
            float m = morphing_v = Math.Clamp(i / fineresolution, 0, 1);
            float G = groove_line = (1 - m) * groove_v;
            float M = groove_line_morph = m * groove_v_morph;
            // Rows from lineresolution on are all stacked at the far end, so the unused tail of
            // the mesh has no length.
            float y = line_spread_give = i < lineresolution ? L * i / (fineresolution - 1) : L;
            // The clamp cuts the width off at the growing tip: with grow_scale 0.5 and 20 rows,
            // row 9 has full weight and row 10 has 0. Full weight without dashes gives 0.24.
            float W = point_scale = Math.Clamp(grow_scale * lineresolution - i, 0, 1) * 0.01f * At(cut, i, 1) * 24;
            float X = point_scale_linewidth_widthmultiply = W * (linewidth_v + widthmultiply);
            bool end = i == 0 || i >= lineresolution - 1;

            Vector2 S, P, I;
            if (!blend)
            {
                if (i == 0)
                {
                    // A connecting line starts with the connected layer's own first width, so the
                    // two meet without a step. Both ends get no wobble and no split, which pins
                    // them to the anchors.
                    S = connect_v is 1 or 2 && connected != null ? W * At(connected, 0) : new Vector2(X, X);
                    P = I = Vector2.Zero;
                }
                else if (i >= lineresolution - 1)
                {
                    S = new Vector2(X, X);
                    P = I = Vector2.Zero;
                }
                else
                {
                    S = W * At(ownScale, i);
                    P = ani_multiply * At(ownPos, i);
                    I = At(ownInline, i);
                }
            }
            else if (end)
            {
                S = W * At(ownScale, i);
                P = I = Vector2.Zero;
            }
            else
            {
                S = W * ((1 - m) * At(ownScale, i) + m * At(morphScale!, i));
                P = ani_multiply * ((1 - m) * At(ownPos, i) + m * At(morphPos!, i));
                I = (1 - m) * At(ownInline, i) + m * At(morphInline!, i);
            }
            line_scale_give = S;
            line_pos_give = P;
            inline_give = I;

            // t runs from -1 at the first anchor to 1 at the second and moves the edge p + s * t
            // across the ribbon. The main strip lies on one side of that edge and the second strip
            // on the other, so the main one narrows from 2 * s to 0 while the second widens from 0
            // to 2 * s; at t = 0 each is s wide. k pushes the two apart by 2 * k.
            float t = 2 * y * span - 1, s = S.X, p = P.X, k = I.X;
            int a = 2 * i, b = a + 1;
            vertices[0][a] = new Vector3(p + s * t + k, y, 0);
            vertices[0][b] = new Vector3(p + s + k, y, 0);
            vertices[1][a] = new Vector3(p - s - k, y, 0);
            vertices[1][b] = new Vector3(p + s * t - k, y, 0);
            // The groove strips repeat the two shapes without the split, scaled about x = 0: G
            // fades towards the second anchor and M grows towards it. With no groove they collapse
            // to zero width.
            vertices[2][a] = new Vector3(G * (p + s * t), y, 0);
            vertices[2][b] = new Vector3(G * (p + s), y, 0);
            vertices[3][a] = new Vector3(M * (p - s), y, 0);
            vertices[3][b] = new Vector3(M * (p + s * t), y, 0);
        }
        foreach (var mesh in meshs) mesh.Touch();
    }

    private static float Inverse(float s) => MathF.Abs(s) > 1e-9f ? 1 / s : 1;

    // A layer shorter than the line repeats its last point rather than reading past its end.
    private static Vector2 At(Vector2[] a, int i) => a.Length == 0 ? Vector2.Zero : a[Math.Min(i, a.Length - 1)];
    private static float At(float[] a, int i, float empty) => a.Length == 0 ? empty : a[Math.Min(i, a.Length - 1)];

    /// <summary>The turn that takes +x onto the given direction (of the given length), the shortest way.</summary>
    public static Quaternion Towards(Vector3 direction, float length)
    {
        // The cross product gives the axis and acos the angle: +y gives axis z and 90 degrees. The
        // axis vanishes when the direction lies along x, so -x gets a fixed half turn about z and
        // +x no turn; a zero length gives no turn either. The division relies on length being the
        // true length of direction.
        if (length < 1e-9f) return Quaternion.Identity;
        var u = direction / length;
        float d = Math.Clamp(u.X, -1, 1);
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitX, u);
        float len = axis.Length();
        if (len < 1e-9f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / len, MathF.Acos(d));
    }
}
