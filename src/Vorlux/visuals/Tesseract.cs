/*
 * Turns and projects a hypercube and sends a fading impulse along its lines. Once Start has built
 * the mesh and tables, frame works in a fixed order: style ages the impulse and prepares width
 * curves and gradients, geometry projects the vertices, and place moves the dots and lines to the
 * result. The mesh uses projectedVertices, while dots and lines use scaledVertices, the same
 * points stretched by their distance from the centre. The controller lines in hyperfaces borrow
 * the cube lines' curves and gradients. Rebuilding the gradients turns them white, so
 * refreshcolour has to run again afterwards.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The 4D cube: 16 vertices turned in the six planes of 4-space and projected to 3D, drawn as a
/// face mesh, 16 dots and 8 closed cube lines. Every beat (and every pattern load) fires an
/// impulse whose decaying history runs along the cube lines as a swelling of width; the lines'
/// colours drift around them and follow the interface colour. It also styles the hyper-cube
/// faces' controller lines.
/// </summary>
public partial class Tesseract : Component
{
    /// <summary>Corners of the 8 cube lines: lines 0 to 3 in the z-w plane, 4 to 7 in the x-y plane.</summary>
    public static readonly int[,] CubeLineCorners =
    {
        { 0, 1, 3, 2 }, { 4, 5, 7, 6 }, { 8, 9, 11, 10 }, { 12, 13, 15, 14 },
        { 0, 4, 12, 8 }, { 1, 5, 13, 9 }, { 2, 6, 14, 10 }, { 3, 7, 15, 11 },
    };

    /// <summary>Key whose press fires an impulse; none when null.</summary>
    public string? testChar;
    public int activeHyperId;
    public Transform? viewPoint;
    public bool useOrthoProjection;
    public float viewingAngle = 25;
    public float radius = 2;
    public Color[] vertexColors = new Color[16];
    /// <summary>
    /// Angles in degrees, converted to radians in GenerateVertices; they are not wrapped here.
    /// </summary>
    public float rotationXY, rotationYZ, rotationZX, rotationXW, rotationYW, rotationZW;
    /// <summary>
    /// Exponent and factor of the stretch in geometry; a posPow of 0 leaves the projected points as
    /// they are.
    /// </summary>
    public float posPow = 1;
    public float posMult = 1;
    public Vector3[] projectedVertices = Array.Empty<Vector3>();
    public Vector3[] scaledVertices = Array.Empty<Vector3>();
    public Mesh? cubeMesh;
    public MeshRenderer? meshFilter;
    public SceneObject? lineGM;
    public SceneObject? dotObj;
    public SceneObject?[] testDots = Array.Empty<SceneObject?>();
    public Transform? testDotsParent;
    public LineRenderer?[] testLines = Array.Empty<LineRenderer?>();
    public SceneObject?[] testObjs = Array.Empty<SceneObject?>();
    public Gradient[]? gradients;
    public (float Time, Color Color)[][]? gradientColorKeys;
    public (float Time, float Alpha)[][]? gradientAlphaKeys;
    public AnimationCurve[] widthCurves = Array.Empty<AnimationCurve>();
    public List<hyperface?>? hyperfaces;
    public float colorSpeed;
    public bool initialized;
    public Gradient blankGradient = new();
    public AnimationCurve blankCubeWidthCurve = AnimationCurve.Constant(0.1f);
    public Gradient inactiveGradient = new();
    public bool animateCubeLines = true, animateController = true, colorizeCube = true, colorizeController = true;
    public int colorKeyCount = 3;
    /// <summary>
    /// One impulse value per frame, oldest at index 0 and newest at the end.
    /// </summary>
    public List<float> impulseQueue = new();
    /// <summary>
    /// Frames averaged into one width key: at 2, with a lineCountY of 20, the queue remembers 40
    /// frames.
    /// </summary>
    public int QueueCountMultiply = 1;
    public float impulse;
    /// <summary>
    /// Frames an impulse takes to fade from 1 to 0, limited to 1 to 99 where it is used. The fade
    /// counts frames, not seconds.
    /// </summary>
    public float impulseDecay = 40;
    /// <summary>
    /// This and the two sized line counts record what the tables were last built for, so that style
    /// can tell when a resize is due.
    /// </summary>
    public int sizedQueueCountMultiply;
    public int lineCountX = 20;
    public int lineCountY = 20;
    /// <summary>
    /// Indexed by line, then key: where each colour key stands along its line, from 0 to 1.
    /// </summary>
    public float[,] colorKeyTimes = new float[0, 0];
    public float[,] colorKeySpeeds = new float[0, 0];
    public float sizedLineCountX, sizedLineCountY;
    public bool invertQueue;
    public float lineWidth = 0.01f;
    public Color[] colors = new Color[3];
    public Vector3[,] pointPositions = new Vector3[0, 0];
    public Vector3[][] testlinePositions = Array.Empty<Vector3[]>();
    /// <summary>
    /// Index of the active set; stylecontrollers also uses it to pick the group of sets that is
    /// shown in colour.
    /// </summary>
    public int hyperfaceSwitch;
    public float lineMinWidth = 0.1f;
    public int edgeSegments = 32;

    public float frameDeltaTime, impulseAverage, pointWidth;

    // Where a projection lands before it is known to be finite; a degenerate view keeps the last good frame.
    private Vector3[] _projection = new Vector3[16];
    /// <summary>
    /// Kept in a field because converting the method to a delegate on every frame would allocate
    /// each time.
    /// </summary>
    private Action<string>? _logError;

    /// <summary>
    /// Sets the level instead of adding to it, so an impulse during a fade restarts the fade and
    /// does not stack. The argument is ignored.
    /// </summary>
    public void DoImpulse(float _) => impulse = 1;
    public void DoRandomImpulse() => impulse = 1;

    protected override void Start()
    {
        _logError = World.Log.Error;
        projectedVertices = new Vector3[Math4D.Vertices.Length];
        cubeMesh = new Mesh { Name = "tesseract", Vertices = projectedVertices };
        // Both submeshes index the same 16 vertices: 0 holds the faces as triangles, 1 their edges
        // as lines.
        cubeMesh.SubMeshCount = 2;
        cubeMesh.SetColors(vertexColors);
        cubeMesh.MarkDynamic();
        GeneratePlaneMesh(cubeMesh, projectedVertices, 0);
        GenerateLineMesh(cubeMesh, projectedVertices, 1);
        meshFilter = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        meshFilter.Mesh = cubeMesh;
        scaledVertices = new Vector3[projectedVertices.Length];
        resetGradients();
        resizeImpulseQueues();
        initialized = true;
    }

    protected override void OnDestroy()
    {
        // The renderer lets go of the mesh only if it still shows this one; a mesh assigned by
        // other code stays in place.
        if (meshFilter != null && ReferenceEquals(meshFilter.Mesh, cubeMesh)) meshFilter.Mesh = null;
        cubeMesh?.Clear();
        cubeMesh = null;
    }

    /// <summary>Each face (a, b, c, d) as the triangles (a, b, d) and (b, c, d).</summary>
    public static void GeneratePlaneMesh(Mesh mesh, Vector3[]? vertices, int subMesh)
    {
        var f = Math4D.FaceIndices;
        int rows = f.GetLength(0);
        var idx = new int[rows * 6];
        for (int r = 0; r < rows; r++)
        {
            int a = f[r, 0], b = f[r, 1], c = f[r, 2], d = f[r, 3];
            // Row r fills slots 6r to 6r + 5, so row 2 takes 12 to 17; the two triangles share the
            // diagonal from b to d.
            idx[r * 6] = a; idx[r * 6 + 1] = b; idx[r * 6 + 2] = d;
            idx[r * 6 + 3] = b; idx[r * 6 + 4] = c; idx[r * 6 + 5] = d;
        }
        mesh.SetIndices(idx, MeshTopology.Triangles, subMesh);
    }

    /// <summary>Each face's four edges as line pairs.</summary>
    public static void GenerateLineMesh(Mesh mesh, Vector3[]? vertices, int subMesh)
    {
        var f = Math4D.FaceIndices;
        int rows = f.GetLength(0);
        var idx = new int[rows * 8];
        for (int r = 0; r < rows; r++)
            for (int e = 0; e < 4; e++)
            {
                idx[r * 8 + e * 2] = f[r, e];
                // The modulo leads the fourth edge back to the first corner. An edge that belongs
                // to several faces is written once for each of them.
                idx[r * 8 + e * 2 + 1] = f[r, (e + 1) % 4];
            }
        mesh.SetIndices(idx, MeshTopology.Lines, subMesh);
    }

    /// <summary>
    /// Builds one gradient per line from lineCountX and colorKeyCount, with white keys. The tables
    /// must be replaced together, because style and refreshcolour index them by the same line and
    /// key.
    /// </summary>
    public void resetGradients()
    {
        int n = Math.Max(0, lineCountX), k = Math.Max(0, colorKeyCount);
        gradients = new Gradient[n];
        inactiveGradient.SetAlphaKeys(stackalloc (float, float)[] { (0f, 0.3f) });
        gradientColorKeys = new (float, Color)[n][];
        gradientAlphaKeys = new (float, float)[n][];
        colorKeyTimes = new float[n, k];
        colorKeySpeeds = new float[n, k];
        for (int i = 0; i < n; i++)
        {
            gradientColorKeys[i] = new (float, Color)[k];
            gradientAlphaKeys[i] = new (float, float)[k];
            for (int j = 0; j < k; j++)
            {
                // Three keys land on 0, 0.5 and 1, the start, middle and end of the line.
                gradientColorKeys[i][j] = (0.5f * j, Color.White);
                gradientAlphaKeys[i][j] = (0.5f * j, 1f);
                colorKeyTimes[i, j] = 0.5f * j;
                colorKeySpeeds[i, j] = 0.2f;
            }
            var g = gradients[i] = new Gradient();
            g.SetColorKeys(gradientColorKeys[i]);
            g.SetAlphaKeys(gradientAlphaKeys[i]);
            if (i < testLines.Length && testLines[i] != null) testLines[i]!.ColorGradient = g;
        }
    }

    /// <summary>
    /// Rebuilds the point tables, width curves and impulse history. The tables take their row count
    /// from lineCountX as it is on entry, and only then does lineCountX become the number of
    /// entries in testLines. A call with 20 and no lines yet gives 20 rows and leaves the count at
    /// 0.
    /// </summary>
    public void resizeImpulseQueues()
    {
        int n = Math.Max(0, lineCountX), points = 4 * segments;
        testlinePositions = new Vector3[n][];
        for (int i = 0; i < n; i++) testlinePositions[i] = new Vector3[points];
        widthCurves = new AnimationCurve[n];
        for (int i = 0; i < n; i++) widthCurves[i] = new AnimationCurve();
        pointPositions = new Vector3[n, points];
        foreach (var line in testLines)
            if (line != null) line.PositionCount = points;
        lineCountX = testLines.Length;
        QueueCountMultiply = Math.Max(1, QueueCountMultiply);
        impulseQueue.Clear();
        // Filled with zeros to its full length here; style then drops one value and adds one per
        // frame, which keeps that length.
        for (int i = 0, len = QueueCountMultiply * Math.Max(0, lineCountY); i < len; i++) impulseQueue.Add(0);
    }

    /// <summary>Points per cube edge; below 2 an edge would divide by zero, so it has at least its two ends.</summary>
    private int segments => Math.Max(2, edgeSegments);

    /// <summary>
    /// Makes one dot per vertex and the eight lines, copying dotObj and lineGM where they are set
    /// and creating plain objects otherwise. Everything hangs under testDotsParent, or under this
    /// object without one.
    /// </summary>
    public void createCubeLines()
    {
        var parent = testDotsParent?.Owner ?? Owner;
        testDots = new SceneObject?[projectedVertices.Length];
        for (int n = 0; n < testDots.Length; n++)
        {
            var dot = dotObj != null ? World.Copy(dotObj, parent, keepParent: false) : World.CreateObject("dot", parent);
            dot.SetParent(parent);
            dot.SetActive(true);
            testDots[n] = dot;
        }
        testObjs = new SceneObject?[8];
        testLines = new LineRenderer?[8];
        for (int i = 0; i < 8; i++)
        {
            var obj = lineGM != null ? World.Copy(lineGM, parent, keepParent: false) : World.CreateObject("cubeline", parent);
            obj.SetParent(parent);
            var line = obj.GetComponent<LineRenderer>() ?? obj.AddComponent<LineRenderer>();
            // Four edges of equal point count, matching the rows that fillline writes: 128 points
            // at 32 segments.
            line.PositionCount = 4 * segments;
            obj.SetActive(true);
            testObjs[i] = obj;
            testLines[i] = line;
        }
    }

    protected override void Update() => frame(Time.DeltaTime);

    /// <summary>One frame of the cube; dt in seconds.</summary>
    public void frame(float dt)
    {
        // The order matters: style may resize the tables that place fills, and place reads the
        // scaledVertices that geometry has just computed.
        if (initialized) style(dt);
        geometry();
        if (initialized) place();
    }

    private void style(float dt)
    {
        frameDeltaTime = dt;
        if (testChar != null && Input.GetKeyDown(testChar)) impulse = 1;
        if (gradients == null) resetGradients();
        QueueCountMultiply = Math.Max(1, QueueCountMultiply);
        if (QueueCountMultiply != sizedQueueCountMultiply || lineCountX != sizedLineCountX || lineCountY != sizedLineCountY)
        {
            resizeImpulseQueues();
            // Stored after the resize because the resize itself changes lineCountX; storing the
            // earlier value would trigger another resize on the next frame.
            sizedQueueCountMultiply = QueueCountMultiply;
            sizedLineCountX = lineCountX;
            sizedLineCountY = lineCountY;
        }

        // At a decay of 40 each frame takes off 0.025. The step comes before the queue is fed, so
        // a fresh impulse of 1 enters the history as 0.975.
        impulse = Math.Clamp(impulse - 1 / Math.Clamp(impulseDecay, 1, 99), 0, 99);
        if (impulseQueue.Count > 0)
        {
            impulseQueue.RemoveAt(0);
            impulseQueue.Add(impulse);
        }

        // The gradient tables follow lineCountX separately from the queue, since a resize can
        // change that count without touching them.
        if (gradientColorKeys == null || gradientColorKeys.Length != lineCountX) resetGradients();

        int n = lineCountX, k = Math.Max(0, lineCountY), m = QueueCountMultiply;
        for (int i = 0; i < n; i++)
        {
            var line = i < testLines.Length ? testLines[i] : null;
            if (i < widthCurves.Length)
            {
                var curve = widthCurves[i];
                curve.SetKeyCount(k);
                for (int j = 0; j < k; j++)
                {
                    // Normally key 0 reads the newest values, so the swelling starts at the
                    // beginning of the line and runs to its end; invertQueue makes it run the
                    // other way.
                    int w = invertQueue ? j : k - 1 - j;
                    float sum = 0;
                    for (int q = 0; q < m; q++)
                    {
                        // Each key owns a block of m neighbouring frames: with m at 2, block 3
                        // covers entries 6 and 7.
                        int at = w * m + q;
                        if (at < impulseQueue.Count) sum += impulseQueue[at];
                    }
                    float a = impulseAverage = sum / m;
                    // The width is greatest part-way through the fade, not at full impulse. With a
                    // minimum of 0.1 and a lineWidth of 0.01, averages of 0 and 1 both give 0.105,
                    // while about 0.707, whose square is 0.5, gives 0.115.
                    pointWidth = lineMinWidth + lineWidth * (1 - 0.5f * MathF.Cos(2 * MathF.PI * a * a));
                    // Dividing by k puts the last key short of the end: 20 keys stand at 0 to
                    // 0.95.
                    curve.SetKey(j, j / (float)k, pointWidth, 0, 0);
                }
            }

            var keys = gradientColorKeys![i];
            int kc = Math.Min(Math.Min(colorKeyCount, keys.Length), colorKeyTimes.GetLength(1));
            for (int j = 0; j < kc; j++)
            {
                float t = colorKeyTimes[i, j] + colorSpeed * frameDeltaTime * colorKeySpeeds[i, j];
                // Keeps only the fraction, so a key leaving one end returns at the other: 1.02
                // becomes 0.02, and with a negative speed -0.1 becomes 0.9.
                t -= MathF.Floor(t);
                colorKeyTimes[i, j] = t;
                // The tuple is changed in place inside the array, so its colour is kept while the
                // time moves.
                keys[j].Time = t;
            }

            if (line == null) continue;
            line.WidthCurve = animateCubeLines && i < widthCurves.Length ? widthCurves[i] : blankCubeWidthCurve;
            if (colorizeCube && gradients != null && i < gradients.Length)
            {
                gradients[i].SetColorKeys(keys);
                line.ColorGradient = gradients[i];
            }
            else line.ColorGradient = inactiveGradient;
        }

        if (gradientColorKeys!.Length > 0) inactiveGradient.SetColorKeys(gradientColorKeys[0]);
        stylecontrollers();
    }

    /// <summary>
    /// Folds sets 0 to 7 onto 0 to 3, so sets 1 and 5 count as the same group.
    /// </summary>
    private static int group(int set) => set >= 4 ? set - 4 : set;

    /// <summary>
    /// Styles each controller line by its standing: the active set on the active face is plain and
    /// widest, sets of the same group take the cube's gradients, and the others take the inactive
    /// one.
    /// </summary>
    private void stylecontrollers()
    {
        if (hyperfaces == null) return;
        int n = lineCountX, c = 0, selected = group(hyperfaceSwitch);
        for (int f = 0; f < hyperfaces.Count; f++)
        {
            var sets = hyperfaces[f]?.lineRnds;
            if (sets == null) continue;
            for (int s = 0; s < sets.Count; s++)
            {
                var lines = sets[s];
                if (lines == null) continue;
                for (int l = 0; l < lines.Count; l++)
                {
                    var line = lines[l];
                    if (line == null) continue;
                    // This match is on the exact set, not the group, and on one face only. The
                    // line's width curve is left as it was.
                    if (s == hyperfaceSwitch && f == activeHyperId)
                    {
                        line.ColorGradient = blankGradient;
                        line.WidthMultiplier = 0.25f;
                        continue;
                    }
                    // Without cube lines there is no gradient or curve to borrow, and the modulo
                    // below would divide by zero.
                    if (n <= 0)
                    {
                        line.ColorGradient = inactiveGradient;
                        line.WidthMultiplier = 0.15f;
                        continue;
                    }
                    int r = (int)(((c + l) % n + n) % n);
                    line.ColorGradient = colorizeController && group(s) == selected && gradients != null && r < gradients.Length
                        ? gradients[r] : inactiveGradient;
                    if (animateController && r < widthCurves.Length) line.WidthCurve = widthCurves[r];
                    line.WidthMultiplier = 0.15f;
                }
                // Counts the active set and empty entries too, so the gradients of later sets do
                // not shift when the selection changes.
                c += lines.Count;
            }
        }
    }

    private void geometry()
    {
        if (_projection.Length != projectedVertices.Length) _projection = new Vector3[projectedVertices.Length];
        GenerateVertices(_projection);
        bool finite = true;
        foreach (var p in _projection)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) { finite = false; break; }
        // A single infinite or NaN coordinate rejects the whole frame, so the mesh never mixes old
        // and new vertices.
        if (finite)
        {
            // Copied into the existing array, the one Start gave to the mesh, and not swapped for
            // a new one.
            _projection.AsSpan().CopyTo(projectedVertices);
            cubeMesh?.Touch();
        }

        if (scaledVertices.Length != projectedVertices.Length) scaledVertices = new Vector3[projectedVertices.Length];
        for (int i = 0; i < projectedVertices.Length; i++)
        {
            var p = projectedVertices[i];
            // Each point moves along its own direction: with both settings at 1, a point at
            // distance 2 ends at distance 4.
            scaledVertices[i] = p * MathF.Pow(p.Length() * posMult, posPow);
        }
    }

    /// <summary>Rotates and projects the 16 vertices into target.</summary>
    public void GenerateVertices(Vector3[] target)
    {
        // Rotations in different planes do not commute, so changing the order of these factors
        // changes the pose for the same six angles.
        var m = Math4D.RotationXY(rotationXY * Math4D.DegToRad) * Math4D.RotationYZ(rotationYZ * Math4D.DegToRad)
            * Math4D.RotationZX(rotationZX * Math4D.DegToRad) * Math4D.RotationXW(rotationXW * Math4D.DegToRad)
            * Math4D.RotationYW(rotationYW * Math4D.DegToRad) * Math4D.RotationZW(rotationZW * Math4D.DegToRad);
        // The vertices lie about the 4D origin, so the view is taken from the cube's own place:
        // a cube standing anywhere but the world origin would otherwise be looked past.
        var to = Vector4.Zero;
        var from = viewPoint != null ? new Vector4(viewPoint.Position - Transform.Position, 0) : new Vector4(0, 0, -5, 0);
        var up = new Vector4(viewPoint?.Up ?? Vector3.UnitY, 0);
        var over = new Vector4(viewPoint?.Right ?? Vector3.UnitX, 0);
        // Start normally fills this; the fallback serves a call made before it.
        _logError ??= World.Log.Error;
        if (useOrthoProjection) Math4D.ProjectParallel(Math4D.Vertices, m, target, radius, from, to, up, over, _logError);
        else Math4D.ProjectPerspective(Math4D.Vertices, m, target, viewingAngle, from, to, up, over, _logError);
    }

    private void place()
    {
        // The frame that creates the objects stops here; they get their positions from the next
        // frame on.
        if (testDots.Length == 0)
        {
            createCubeLines();
            return;
        }
        // Once the first dot is gone, neither the dots nor the lines are moved.
        if (!testDots[0].Alive()) return;
        for (int n = 0; n < testDots.Length && n < scaledVertices.Length; n++)
            if (testDots[n] != null) testDots[n]!.Transform.LocalPosition = scaledVertices[n];

        int s = segments;
        for (int g = 0; g < 4; g++)
        {
            fillline(g, s);
            fillline(g + 4, s);
        }
    }

    /// <summary>
    /// Writes one closed line: its four corners from scaledVertices, then s evenly spaced points
    /// along each edge. A line without a row in the tables is skipped.
    /// </summary>
    private void fillline(int line, int s)
    {
        if (line >= pointPositions.GetLength(0) || line >= testlinePositions.Length || pointPositions.GetLength(1) < 4) return;
        for (int q = 0; q < 4; q++)
        {
            int v = CubeLineCorners[line, q];
            pointPositions[line, q] = v < scaledVertices.Length ? scaledVertices[v] : Vector3.Zero;
        }
        var points = testlinePositions[line];
        // A larger edgeSegments does not cause a resize by itself, so a row may still be too short
        // for it.
        if (points.Length < 4 * s) return;
        for (int q = 0; q < 4; q++)
        {
            var a = pointPositions[line, q];
            var b = pointPositions[line, (q + 1) % 4];
            for (int k = 0; k < s; k++)
            {
                // t reaches both 0 and 1, so each corner appears twice, as the end of one edge and
                // the start of the next; the last edge ends on the first corner and closes the
                // line.
                float t = k / (float)(s - 1);
                points[q * s + k] = a * (1 - t) + b * t;
            }
        }
        var renderer = line < testLines.Length ? testLines[line] : null;
        renderer?.SetPositions(points.AsSpan(0, 4 * s));
    }

    /// <summary>The palette from the interface colour; the cube line keys take it at 0.9.</summary>
    public void refreshcolour(Color c)
    {
        // Needs at least three entries in colors, and channels no greater than 1, because a
        // negative base under the power 0.7 gives NaN. The first and third entries are equal, with
        // the complement of the colour between them.
        colors[0] = c * 0.9f;
        colors[1] = new Color(MathF.Pow(1 - c.R, 0.7f), MathF.Pow(1 - c.G, 0.7f), MathF.Pow(1 - c.B, 0.7f), 1) * 0.7f;
        colors[2] = c * 0.9f;
        colorKeyCount = colors.Length;
        if (gradientColorKeys == null) resetGradients();
        for (int i = 0; i < gradientColorKeys!.Length; i++)
        {
            var keys = gradientColorKeys[i];
            // The second 0.9 applies to the gradient keys only, so they carry 0.81 of the
            // interface colour while colors keeps 0.9.
            for (int j = 0; j < colorKeyCount && j < keys.Length; j++) keys[j].Color = colors[j] * 0.9f;
            if (gradients == null || i >= gradients.Length) continue;
            gradients[i].SetColorKeys(keys);
            if (i < testLines.Length && testLines[i] != null) testLines[i]!.ColorGradient = gradients[i];
        }
    }

    public void refreshcolour(float r, float g, float b, float a) => refreshcolour(new Color(r, g, b, a));
}
