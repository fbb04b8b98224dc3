/*
 * Turns a world's live renderers into raylib draw calls, one camera at a time. Render refills
 * reused lists of renderers, lights and ordered cameras; DrawCamera then sets viewport, matrices
 * and light uniforms, collects a DrawItem for each visible piece, sorts them and passes them to
 * the draw method for their kind. Mesh triangles are drawn at once with DrawMesh, while mesh
 * lines, line strips, text and particles queue in raylib's batch. Both paths share one shader and
 * one GL state, so ApplyState, BeginBatch and Flush decide when queued vertices must go out.
 * DrawCamera sets the camera fields before collecting, because depth, line and particle code read
 * them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Vorlux.Engine;
using RL = Raylib_cs;

namespace Vorlux.Desktop.Rendering;

/// <summary>
/// Draws the world's drawing data through raylib: every live camera in depth order (cameras
/// that fill a render texture first, so the screen shows this frame's picture), and for each
/// the meshes, line strips, text and particles it sees.
///
/// The engine is left-handed (+Z forward) and GL right-handed: the view matrix maps the camera's
/// forward to GL's -Z, which mirrors the scene once, so triangle winding flips and faces are
/// drawn from both sides.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private enum DrawKind : byte { MeshTriangles, MeshLines, Line, Text, Particles }

    /// <summary>
    /// One sortable draw. A mesh gives one item per drawable submesh, so parts of one mesh can
    /// differ in material and land in different places in the order.
    /// </summary>
    private struct DrawItem
    {
        public Renderer Renderer;
        public Material Material;
        public int Sub;
        public DrawKind Kind;
        /// <summary>
        /// Kept apart from the material's blend mode because text counts as transparent even when
        /// its material is opaque.
        /// </summary>
        public bool Transparent;
        /// <summary>
        /// Signed distance along the camera's forward axis, so it is negative for things behind the
        /// camera.
        /// </summary>
        public float Depth;
        public int Seq;
    }

    /// <summary>
    /// The layout inputs last used for a text, with the quads they gave. DrawText compares these
    /// fields with the TextMesh and lays out again when one differs; colour is absent because it is
    /// applied while drawing.
    /// </summary>
    private sealed class TextCache
    {
        /// <summary>
        /// Null until the first layout. CollectItems lets only non-empty text through, so a new
        /// entry differs from its TextMesh and is built on first use.
        /// </summary>
        public string? Text;
        public int FontSize;
        public float CharacterSize, LineSpacing;
        public TextAnchor Anchor;
        public bool Rich;
        public readonly List<GlyphQuad> Quads = new();
    }

    /// <summary>
    /// At 60 frames a second this sweeps every two seconds.
    /// </summary>
    private const int SweepEveryFrames = 120;
    private static readonly Material DefaultMaterial = new(Engine.Color.White);
    /// <summary>
    /// The light a lit surface keeps when no light reaches it: a quarter of its own colour.
    /// </summary>
    private static readonly Vector3 Ambient = new(0.25f, 0.25f, 0.25f);

    private readonly SceneShader _shader;
    private readonly GpuResources _gpu = new();
    private readonly FontAtlas _font;
    /// <summary>
    /// Weak keys: an entry goes once its TextMesh is collected, so nothing here has to remove it.
    /// </summary>
    private readonly ConditionalWeakTable<TextMesh, TextCache> _texts = new();
    /// <summary>
    /// One material shared by the mesh draws; DrawMeshPart overwrites its maps before each
    /// DrawMesh, so nothing may rely on what an earlier draw left in it.
    /// </summary>
    private RL.Material _meshMaterial;
    /// <summary>
    /// Stands in for a missing texture: multiplying by white leaves the material and vertex colours
    /// as they are. The texture belongs to raylib, so Dispose does not unload it.
    /// </summary>
    private readonly RL.Texture2D _white;
    private RL.Texture2D _dot;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<DrawItem> _items = new();
    /// <summary>
    /// Only the first _lightCount entries of the two light arrays belong to the current frame;
    /// later ones may be left from earlier frames.
    /// </summary>
    private readonly Vector4[] _lightPos = new Vector4[SceneShader.MaxLights];
    private readonly Vector4[] _lightColor = new Vector4[SceneShader.MaxLights];
    // Each camera's items keep most of their order from frame to frame.
    private readonly ConditionalWeakTable<Camera, SteadySort<DrawItem>> _orders = new();
    private int _lightCount;
    private int _frame;

    // GL state the batch depends on; a change flushes what is queued first.
    private BlendMode _blend;
    /// <summary>
    /// _stateKnown is false at the start of each camera, which makes the next ApplyState set
    /// everything whatever _blend and _depthWrite say. _batchDirty means vertices may be waiting in
    /// raylib's batch.
    /// </summary>
    private bool _depthWrite, _stateKnown, _batchDirty;

    // The camera being drawn, in engine world space.
    private Vector3 _camPos, _camForward, _camRight, _camUp;
    private bool _camOrtho;

    /// <summary>
    /// Creates GL objects straight away, so the raylib window must already be open.
    /// </summary>
    public SceneRenderer(string fontPath, Logger log)
    {
        _shader = new SceneShader();
        _font = new FontAtlas(fontPath, log);
        _meshMaterial = RL.Raylib.LoadMaterialDefault();
        // DrawMesh takes its shader from the material, so this puts meshes on the same program as
        // the batch.
        _meshMaterial.Shader = _shader.Shader;
        _white = new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
        // Particles without a texture are soft round dots.
        var img = RL.Raylib.GenImageGradientRadial(32, 32, 0f, new RL.Color(255, 255, 255, 255), new RL.Color(255, 255, 255, 0));
        _dot = RL.Raylib.LoadTextureFromImage(img);
        RL.Raylib.UnloadImage(img);
        RL.Raylib.SetTextureFilter(_dot, RL.TextureFilter.Bilinear);
    }

    /// <summary>Draws one frame into the window's back buffer of the given pixel size.</summary>
    public void Render(World world, int width, int height)
    {
        if (++_frame % SweepEveryFrames == 0) _gpu.Sweep();
        RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 255));
        // A window without area draws nothing at all this frame, cameras with their own render
        // texture included. The frame count above still advances, so sweeps go on.
        if (width <= 0 || height <= 0) return;

        _renderers.Clear();
        world.FindComponents(_renderers);
        _lights.Clear();
        world.FindComponents(_lights);
        GatherLights();

        _cameras.Clear();
        foreach (var c in world.Cameras)
            if (c.IsLive) InsertCamera(c);

        foreach (var cam in _cameras) DrawCamera(cam, width, height);

        // The last camera may have left a viewport smaller than the window and depth testing
        // switched on; whatever is drawn over the scene next would be cut or hidden by them.
        RL.Rlgl.Viewport(0, 0, width, height);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
    }

    // Stable insertion: cameras of equal depth keep their scene order from frame to frame.
    private void InsertCamera(Camera c)
    {
        // Walks back from the end only past cameras the new one must strictly precede. With depths
        // 0 and 1 in the list, another 0 passes the 1, stops at the equal 0 and goes in between.
        int i = _cameras.Count;
        while (i > 0 && DrawsBefore(c, _cameras[i - 1])) i--;
        _cameras.Insert(i, c);
    }

    private static bool DrawsBefore(Camera a, Camera b)
    {
        // Having a render texture outweighs depth: a texture camera of depth 5 comes before a
        // screen camera of depth 0.
        bool at = a.TargetTexture != null, bt = b.TargetTexture != null;
        return at != bt ? at : a.Depth < b.Depth;
    }

    private void GatherLights()
    {
        _lightCount = 0;
        foreach (var l in _lights)
        {
            // The first MaxLights live lights in the order found are used and the rest are
            // ignored. Lights that are not live take no slot.
            if (!l.IsLive || _lightCount == SceneShader.MaxLights) continue;
            var c = l.Color;
            // Intensity is multiplied in here, and the fourth component carries the range, which
            // the shader reads only for positional lights.
            _lightColor[_lightCount] = new Vector4(c.R * l.Intensity, c.G * l.Intensity, c.B * l.Intensity, l.Range);
            // The w component tells the shader how to read the vector: 0 is a direction towards
            // the light, hence the negated forward, and 1 is a world position.
            _lightPos[_lightCount] = l.Type == LightType.Directional
                ? new Vector4(-l.Transform.Forward, 0)
                : new Vector4(l.Transform.Position, 1);
            _lightCount++;
        }
    }

    private void DrawCamera(Camera cam, int screenW, int screenH)
    {
        GpuTarget? target = null;
        int tw = screenW, th = screenH;
        if (cam.TargetTexture != null)
        {
            target = _gpu.Target(cam.TargetTexture);
            // Without a GPU target there is nowhere to draw, so the camera is skipped before any
            // GL state changes.
            if (target == null) return;
            tw = target.Target.Texture.Width;
            th = target.Target.Texture.Height;
        }
        var r = cam.Rect;
        // Rounds the edges and not the width, so neighbours meet exactly. On 101 pixels, rects 0
        // to 0.5 and 0.5 to 1 both round the shared edge to 50, giving widths of 50 and 51. The
        // results go to GL unchanged, so Y counts from the bottom.
        int x0 = (int)MathF.Round(Math.Clamp(r.X, 0, 1) * tw), x1 = (int)MathF.Round(Math.Clamp(r.X + r.W, 0, 1) * tw);
        int y0 = (int)MathF.Round(Math.Clamp(r.Y, 0, 1) * th), y1 = (int)MathF.Round(Math.Clamp(r.Y + r.H, 0, 1) * th);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;

        if (target != null) RL.Raylib.BeginTextureMode(target.Target);
        // Has to follow BeginTextureMode, which sets a viewport of its own over the whole texture.
        RL.Rlgl.Viewport(x0, y0, w, h);
        RL.Rlgl.EnableScissorTest();
        // A GL clear ignores the viewport but obeys the scissor, so this keeps the clear below
        // inside the camera's rectangle.
        RL.Rlgl.Scissor(x0, y0, w, h);
        RL.Rlgl.EnableDepthMask(); // a masked depth buffer would not clear
        if (cam.ClearFlags == CameraClear.Color)
        {
            var cc = cam.ClearColor;
            RL.Rlgl.ClearColor(GpuResources.ToByte(cc.R), GpuResources.ToByte(cc.G), GpuResources.ToByte(cc.B), GpuResources.ToByte(cc.A));
            RL.Rlgl.ClearScreenBuffers();
        }
        else if (cam.ClearFlags == CameraClear.DepthOnly)
        {
            // ClearScreenBuffers clears colour and depth together; masking the colour writes
            // leaves the picture of earlier cameras in place. The mask must be lifted again or
            // nothing drawn later would show.
            RL.Rlgl.ColorMask(false, false, false, false);
            RL.Rlgl.ClearScreenBuffers();
            RL.Rlgl.ColorMask(true, true, true, true);
        }

        var t = cam.Transform;
        _camPos = t.Position;
        _camForward = t.Forward;
        _camRight = t.Right;
        _camUp = t.Up;
        _camOrtho = cam.Orthographic;
        var view = ViewMatrix(_camPos, _camRight, _camUp, _camForward);
        // The aspect is that of the camera's own rectangle, so a split view is not stretched.
        var proj = ProjectionMatrix(cam, w / (float)h);
        RL.Rlgl.MatrixMode(RL.MatrixMode.Projection);
        RL.Rlgl.LoadIdentity();
        // Passes the address of sixteen floats in a row. A row-vector matrix has the same memory
        // order as the column-major one GL expects, so no transpose is needed.
        RL.Rlgl.MultMatrixf(&proj.M11);
        RL.Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        RL.Rlgl.LoadIdentity();
        RL.Rlgl.MultMatrixf(&view.M11);

        RL.Raylib.BeginShaderMode(_shader.Shader);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        _stateKnown = false;
        _batchDirty = false;
        // An orthographic camera's viewer is infinitely far behind it.
        var viewPos = _camOrtho ? _camPos - _camForward * 1e6f : _camPos;
        // The spans end at _lightCount, so stale entries are not uploaded.
        _shader.SetLights(viewPos, Ambient, _lightPos.AsSpan(0, _lightCount), _lightColor.AsSpan(0, _lightCount));
        _shader.EnsureNeutral();

        // Needs the camera fields set above, since the depths are measured from them, and an empty
        // _items, which the Clear after drawing provides for the next camera.
        CollectItems(cam);
        _orders.GetValue(cam, static _ => new SteadySort<DrawItem>(CompareItems)).Sort(_items);
        foreach (var item in _items) Draw(item);
        _items.Clear();

        // Queued vertices must be drawn while this camera's target, matrices, scissor and shader
        // are still in force.
        Flush();
        RL.Raylib.EndShaderMode();
        RL.Rlgl.DisableScissorTest();
        // Puts back alpha blending and depth writes, which the last item may have turned off, for
        // whatever draws next.
        RL.Rlgl.EnableColorBlend();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        if (target != null) RL.Raylib.EndTextureMode();
    }

    /// <summary>World to GL eye space (row vectors): x right, y up, the camera's forward to -Z.</summary>
    public static Matrix4x4 ViewMatrix(Vector3 pos, Vector3 right, Vector3 up, Vector3 forward) => new(
        right.X, up.X, -forward.X, 0,
        right.Y, up.Y, -forward.Y, 0,
        right.Z, up.Z, -forward.Z, 0,
        -Vector3.Dot(pos, right), -Vector3.Dot(pos, up), Vector3.Dot(pos, forward), 1);

    /// <summary>GL clip space with depth -1..1 (row vectors).</summary>
    public static Matrix4x4 ProjectionMatrix(Camera cam, float aspect)
    {
        // Zero, negative, infinite and NaN values fall back to 0.01. The far plane is then checked
        // against this result: near 0.3 with far 0.1 gives a far plane of 1000.3.
        float near = cam.Near > 0 && float.IsFinite(cam.Near) ? cam.Near : 0.01f;
        float far = cam.Far > near && float.IsFinite(cam.Far) ? cam.Far : near + 1000f;
        if (cam.Orthographic)
        {
            // The size is half the visible height: size 5 at aspect 2 shows 10 units vertically
            // and 20 horizontally.
            float hh = cam.OrthographicSize > 0 ? cam.OrthographicSize : 1f, hw = hh * aspect;
            return new Matrix4x4(
                1 / hw, 0, 0, 0,
                0, 1 / hh, 0, 0,
                0, 0, -2 / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        // The limits keep the tangent below positive and finite.
        float fov = Math.Clamp(cam.FieldOfView, 1f, 179f);
        // Dividing by 360 takes half the angle along with the conversion to radians: 90 degrees
        // gives tan(45°) = 1, so f is 1.
        float f = 1f / MathF.Tan(fov * MathF.PI / 360f);
        // The -1 copies the distance ahead into clip w for the perspective divide. A point at the
        // near plane comes out at depth -1 and one at the far plane at 1.
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    private void CollectItems(Camera cam)
    {
        int seq = 0;
        foreach (var r in _renderers)
        {
            if (!r.IsLive) continue;
            int layer = r.Owner.Layer;
            // Layer 3 tests bit value 8. A layer outside 0 to 31 has no bit and skips the test, so
            // the mask cannot hide it; without the range check C# would wrap the shift and 33
            // would test bit 1.
            if ((uint)layer < 32 && (cam.CullingMask & (1 << layer)) == 0) continue;
            switch (r)
            {
                case MeshRenderer mr when mr.Mesh != null:
                {
                    var mesh = mr.Mesh;
                    var gm = _gpu.Mesh(mesh);
                    // The submeshes share the depth of the mesh centre, so those with equal queue
                    // and transparency keep their submesh order through Seq.
                    float depth = DepthOf(mr.Transform.TransformPoint(gm.Centre));
                    for (int s = 0; s < mesh.SubMeshCount; s++)
                    {
                        var sub = mesh.SubMeshes[s];
                        bool lines = sub.Topology == MeshTopology.Lines;
                        // A line needs at least one pair of indices, while a triangle part counts
                        // as empty when its built GPU mesh has no vertices.
                        if (lines ? sub.Indices.Length < 2 : gm.Parts[s].VertexCount == 0) continue;
                        var mat = mr.MaterialFor(s) ?? DefaultMaterial;
                        Add(r, mat, s, lines ? DrawKind.MeshLines : DrawKind.MeshTriangles, mat.Blend != BlendMode.Opaque, depth, ref seq);
                    }
                    break;
                }
                case LineRenderer lr when lr.PositionCount >= 2:
                {
                    var mat = lr.Material ?? DefaultMaterial;
                    // The depth comes from the middle of the two end points; points between them
                    // have no influence on the order.
                    var mid = (lr.WorldPoint(0) + lr.WorldPoint(lr.PositionCount - 1)) * 0.5f;
                    Add(r, mat, 0, DrawKind.Line, mat.Blend != BlendMode.Opaque, DepthOf(mid), ref seq);
                    break;
                }
                case TextMesh tm when !string.IsNullOrEmpty(tm.Text):
                    // Glyph edges are soft, so text always blends.
                    Add(r, tm.Material ?? DefaultMaterial, 0, DrawKind.Text, true, DepthOf(tm.Transform.Position), ref seq);
                    break;
                case ParticleEmitter pe when pe.ParticleCount > 0:
                {
                    var mat = pe.Material ?? DefaultMaterial;
                    Add(r, mat, 0, DrawKind.Particles, mat.Blend != BlendMode.Opaque, DepthOf(pe.Transform.Position), ref seq);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// seq is passed by reference so the numbering runs on across the renderers of one camera,
    /// giving each item its own number.
    /// </summary>
    private void Add(Renderer r, Material mat, int sub, DrawKind kind, bool transparent, float depth, ref int seq) =>
        _items.Add(new DrawItem { Renderer = r, Material = mat, Sub = sub, Kind = kind, Transparent = transparent, Depth = depth, Seq = seq++ });

    /// <summary>
    /// Measures along the view axis, not in a straight line: a point 4 ahead and 3 to the side has
    /// depth 4, not 5.
    /// </summary>
    private float DepthOf(Vector3 p) => Vector3.Dot(p - _camPos, _camForward);

    // Queue, then sorting order, then opaque before transparent, then distance (transparent far
    // to near so blending composes), then scene order. A lower sorting order is drawn whole
    // before a higher one, its opaque part too: see-through drawing writes no depth, so a higher
    // order's surfaces stand in front of it wherever they lie.
    private static int CompareItems(DrawItem a, DrawItem b)
    {
        int c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (c != 0) return c;
        c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = a.Transparent.CompareTo(b.Transparent);
        if (c != 0) return c;
        // The operands swap for transparent items to put the farthest first. Opaque items go
        // nearest first, so the depth test can reject what lies behind them.
        c = a.Transparent ? b.Depth.CompareTo(a.Depth) : a.Depth.CompareTo(b.Depth);
        // Seq differs between items of one list, so two items do not tie and their order cannot
        // flicker between frames.
        return c != 0 ? c : a.Seq.CompareTo(b.Seq);
    }

    /// <summary>
    /// The casts rely on CollectItems, which pairs each kind with its renderer type.
    /// </summary>
    private void Draw(in DrawItem item)
    {
        switch (item.Kind)
        {
            case DrawKind.MeshTriangles: DrawMeshPart((MeshRenderer)item.Renderer, item.Sub, item.Material); break;
            case DrawKind.MeshLines: DrawMeshLines((MeshRenderer)item.Renderer, item.Sub, item.Material); break;
            case DrawKind.Line: DrawLine((LineRenderer)item.Renderer, item.Material); break;
            case DrawKind.Text: DrawText((TextMesh)item.Renderer, item.Material); break;
            case DrawKind.Particles: DrawParticles((ParticleEmitter)item.Renderer, item.Material); break;
        }
    }

    /// <summary>
    /// Queued vertices take the GL state and uniforms in force when the batch is drawn, not when
    /// they were queued, so this has to run before either is changed for something else.
    /// </summary>
    private void Flush()
    {
        if (!_batchDirty) return;
        RL.Rlgl.DrawRenderBatchActive();
        _batchDirty = false;
    }

    private void ApplyState(BlendMode blend, bool depthWrite)
    {
        if (_stateKnown && blend == _blend && depthWrite == _depthWrite) return;
        Flush();
        if (blend == BlendMode.Opaque) RL.Rlgl.DisableColorBlend();
        else
        {
            RL.Rlgl.EnableColorBlend();
            // Blend modes other than opaque and additive are drawn as plain alpha.
            RL.Rlgl.SetBlendMode(blend == BlendMode.Additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
        }
        if (depthWrite) RL.Rlgl.EnableDepthMask();
        else RL.Rlgl.DisableDepthMask();
        _blend = blend;
        _depthWrite = depthWrite;
        _stateKnown = true;
    }

    /// <summary>State for drawing through raylib's batch: neutral uniforms and the given texture.</summary>
    private void BeginBatch(Material mat, bool transparent, RL.Texture2D texture)
    {
        // Text with an opaque material is switched to alpha here, as its soft edges need blending.
        // Transparent items are depth-tested but write no depth.
        ApplyState(transparent && mat.Blend == BlendMode.Opaque ? BlendMode.Alpha : mat.Blend, !transparent);
        // With vertices already queued the uniforms are still neutral, because a mesh draw flushes
        // before it changes them. Only an empty batch can follow a mesh draw and need the reset.
        if (!_batchDirty) _shader.EnsureNeutral();
        // A change of texture needs no flush: raylib splits its batch into separate draw calls by
        // texture.
        RL.Rlgl.SetTexture(texture.Id);
        _batchDirty = true;
    }

    private RL.Texture2D Resolve(Texture? tex)
    {
        switch (tex)
        {
            case Engine.Texture2D t2: return _gpu.Texture(t2).Texture;
            case RenderTexture rt: return _gpu.Target(rt)?.Target.Texture ?? _white;
            default: return _white;
        }
    }

    private void DrawMeshPart(MeshRenderer mr, int sub, Material mat)
    {
        var gm = _gpu.Mesh(mr.Mesh!);
        if (sub >= gm.Parts.Length || gm.Parts[sub].VertexCount == 0) return;
        var tex = Resolve(mat.MainTexture);
        bool opaque = mat.Blend == BlendMode.Opaque;
        ApplyState(mat.Blend, opaque);
        // ApplyState flushes only when the state changes. DrawMesh draws at once and SetMeshDraw
        // alters the uniforms, so vertices still queued would come out after this mesh and with
        // its settings.
        Flush();
        var c = mat.Color;
        _meshMaterial.Maps[0].Texture = tex;
        _meshMaterial.Maps[0].Color = new RL.Color(GpuResources.ToByte(c.R), GpuResources.ToByte(c.G), GpuResources.ToByte(c.B), GpuResources.ToByte(c.A));
        _meshMaterial.Maps[1].Texture = Resolve(mat.MaskTexture);
        _shader.SetMeshDraw(mat.TextureScale, mat.TextureOffset, mat.Lit, mat.Fold, mat.MaskTexture != null);
        // DrawMesh takes raylib's column-vector matrix by value, so the row-vector world matrix is
        // transposed here, unlike the pointers given to MultMatrixf.
        RL.Raylib.DrawMesh(gm.Parts[sub], _meshMaterial, Matrix4x4.Transpose(mr.Transform.WorldMatrix));
    }

    private void DrawMeshLines(MeshRenderer mr, int sub, Material mat)
    {
        var mesh = mr.Mesh!;
        var idx = mesh.SubMeshes[sub].Indices;
        var verts = mesh.Vertices;
        var colors = mesh.Colors;
        var uv = mesh.Uv;
        var mc = mat.Color;
        BeginBatch(mat, mat.Blend != BlendMode.Opaque, Resolve(mat.MainTexture));
        var world = mr.Transform.WorldMatrix;
        RL.Rlgl.PushMatrix();
        // After PushMatrix raylib transforms each vertex on the CPU as it is queued, so items with
        // different world matrices can share one batch.
        RL.Rlgl.MultMatrixf(&world.M11);
        RL.Rlgl.Begin(RL.DrawMode.Lines);
        // An odd index at the end has no partner and is dropped: five indices draw two lines.
        for (int i = 0; i + 1 < idx.Length; i += 2)
        {
            int a = idx[i], b = idx[i + 1];
            // The unsigned compare rejects negative indices too. The whole pair is skipped, as a
            // single vertex would shift the pairing of the lines after it.
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length) continue;
            LineVertex(a, verts, colors, uv, mc, mat);
            LineVertex(b, verts, colors, uv, mc, mat);
        }
        RL.Rlgl.End();
        RL.Rlgl.PopMatrix();
    }

    private static void LineVertex(int i, Vector3[] verts, Engine.Color[]? colors, Vector2[]? uv, Engine.Color mc, Material mat)
    {
        var c = colors != null && i < colors.Length ? colors[i] * mc : mc;
        Color(c);
        // Scale and offset are applied here because the shader's own uv transform is neutral for
        // the batch. A vertex without a uv gets zero, without the offset.
        var t = uv != null && i < uv.Length ? uv[i] * mat.TextureScale + mat.TextureOffset : Vector2.Zero;
        RL.Rlgl.TexCoord2f(t.X, t.Y);
        var v = verts[i];
        RL.Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static void Color(Engine.Color c) =>
        RL.Rlgl.Color4ub(GpuResources.ToByte(c.R), GpuResources.ToByte(c.G), GpuResources.ToByte(c.B), GpuResources.ToByte(c.A));

    private static void Vertex(Vector3 p, float u, float v)
    {
        // Vertex3f stores the vertex with the current texture coordinate and colour, so both must
        // be set before it.
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawLine(LineRenderer lr, Material mat)
    {
        int n = lr.PositionCount;
        // Closing a two-point line would only run back over the same segment.
        bool loop = lr.Loop && n > 2;
        int segments = loop ? n : n - 1;
        float total = 0;
        // The full length is needed first, because width, colour and u are looked up by the
        // fraction of it covered so far. A zero length would make that a division by zero, hence
        // the return below.
        for (int k = 0; k < segments; k++) total += Vector3.Distance(lr.WorldPoint(k), lr.WorldPoint((k + 1) % n));
        if (total <= 0) return;

        BeginBatch(mat, mat.Blend != BlendMode.Opaque, Resolve(mat.MainTexture));
        var mc = mat.Color;
        var scale = mat.TextureScale;
        var offset = mat.TextureOffset;
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        var prev = lr.WorldPoint(0);
        var side = SideAt(lr, 0, n, loop) * (lr.WidthAt(0) * 0.5f);
        var prevColor = lr.ColorAt(0) * mc;
        float along = 0;
        for (int k = 0; k < segments; k++)
        {
            int b = (k + 1) % n;
            var p = lr.WorldPoint(b);
            along += Vector3.Distance(prev, p);
            // For points at 0, 1 and 4 the fractions are 0.25 and 1. The last is set to exactly 1
            // so rounding cannot leave the strip short of its end values.
            float tb = k == segments - 1 ? 1f : along / total;
            var sideB = SideAt(lr, b, n, loop) * (lr.WidthAt(tb) * 0.5f);
            var colorB = lr.ColorAt(tb) * mc;
            // along already includes this segment, so its length is taken off again for the start:
            // in the same example the second segment starts at (4 - 3) / 4 = 0.25.
            float ua = (along - Vector3.Distance(prev, p)) / total * scale.X + offset.X, ub = tb * scale.X + offset.X;
            float v0 = offset.Y, v1 = scale.Y + offset.Y;
            Color(prevColor);
            Vertex(prev - side, ua, v0);
            Vertex(prev + side, ua, v1);
            Color(colorB);
            Vertex(p + sideB, ub, v1);
            Vertex(p - sideB, ub, v0);
            // The next quad starts from the very edge this one ended on, so the strip has no gaps
            // at its bends.
            prev = p;
            side = sideB;
            prevColor = colorB;
        }
        RL.Rlgl.End();
    }

    // The strip's half-width direction at point i: across the line and across the view.
    private Vector3 SideAt(LineRenderer lr, int i, int n, bool loop)
    {
        // The tangent runs from the previous point to the next, which averages the direction at a
        // bend. The ends of an open line use themselves as the missing neighbour; a loop wraps
        // round, so point 0 looks back to n - 1.
        int a = loop ? (i - 1 + n) % n : Math.Max(0, i - 1);
        int b = loop ? (i + 1) % n : Math.Min(n - 1, i + 1);
        var p = lr.WorldPoint(i);
        var tangent = lr.WorldPoint(b) - lr.WorldPoint(a);
        var toCamera = _camOrtho ? -_camForward : _camPos - p;
        var side = Vector3.Cross(tangent, toCamera);
        float len = side.Length();
        // The cross product vanishes when neighbours coincide or the line points at the viewer.
        // The camera's forward is tried next, then its up vector, so a zero length is not divided
        // by.
        if (len < 1e-9f)
        {
            side = Vector3.Cross(tangent, _camForward);
            len = side.Length();
            if (len < 1e-9f) return _camUp;
        }
        return side / len;
    }

    private void DrawText(TextMesh tm, Material mat)
    {
        var cache = _texts.GetValue(tm, static _ => new TextCache());
        // The reference test spares comparing characters in the usual case of an unchanged string
        // object.
        if (!ReferenceEquals(cache.Text, tm.Text) && cache.Text != tm.Text || cache.FontSize != tm.FontSize
            || cache.CharacterSize != tm.CharacterSize || cache.LineSpacing != tm.LineSpacing
            || cache.Anchor != tm.Anchor || cache.Rich != tm.RichText)
        {
            cache.Text = tm.Text;
            cache.FontSize = tm.FontSize;
            cache.CharacterSize = tm.CharacterSize;
            cache.LineSpacing = tm.LineSpacing;
            cache.Anchor = tm.Anchor;
            cache.Rich = tm.RichText;
            TextLayout.Build(tm.Text, tm.RichText, tm.FontSize, tm.CharacterSize, tm.LineSpacing, tm.Anchor, _font, cache.Quads);
        }
        if (cache.Quads.Count == 0) return;

        // BeginBatch reads only the texture's id, so the other fields can stay unset.
        BeginBatch(mat, true, new RL.Texture2D { Id = _font.TextureId });
        var world = tm.Transform.WorldMatrix;
        RL.Rlgl.PushMatrix();
        RL.Rlgl.MultMatrixf(&world.M11);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        var colour = tm.Color * mat.Color;
        // Labels stand over moving visuals: a thin halo of the opposite lightness keeps their
        // letters apart from whatever the beat draws behind them.
        if (mat.Blend != BlendMode.Additive && colour.A > 0.05f)
        {
            // Green weighs most: pure green gives 0.7152 and a black halo, while pure red at
            // 0.2126 and pure blue at 0.0722 get a white one.
            float light = 0.2126f * colour.R + 0.7152f * colour.G + 0.0722f * colour.B;
            var halo = light > 0.35f ? new Engine.Color(0, 0, 0, colour.A * 0.8f) : new Engine.Color(1, 1, 1, colour.A * 0.6f);
            Color(halo);
            // In the text's local units: character size 1 and font size 50 give 0.08 * 50 / 10 =
            // 0.4.
            float d = HaloWidth * tm.CharacterSize * tm.FontSize / 10f;
            // The halo copies come first so the letters land on top. They share one plane, which
            // works because text writes no depth and later quads are not rejected.
            for (int k = 0; k < 8; k++)
                TextQuads(cache.Quads, d * HaloX[k], d * HaloY[k]);
        }
        Color(colour);
        TextQuads(cache.Quads, 0, 0);
        RL.Rlgl.End();
        RL.Rlgl.PopMatrix();
    }

    // Halo width as a share of the line height, and its eight directions.
    private const float HaloWidth = 0.08f;
    /// <summary>
    /// Paired by index with HaloY. The diagonals use 0.7071, about 1/√2, so the eight offsets have
    /// the same length.
    /// </summary>
    private static readonly float[] HaloX = [1, 0.7071f, 0, -0.7071f, -1, -0.7071f, 0, 0.7071f];
    private static readonly float[] HaloY = [0, 0.7071f, 1, 0.7071f, 0, -0.7071f, -1, -0.7071f];

    /// <summary>
    /// Shifts are in local units, before the world matrix. The Y0 corners take V1 and the Y1
    /// corners V0, so v runs against y.
    /// </summary>
    private static void TextQuads(List<GlyphQuad> quads, float dx, float dy)
    {
        foreach (var q in quads)
        {
            RL.Rlgl.TexCoord2f(q.U0, q.V1);
            RL.Rlgl.Vertex3f(q.X0 + dx, q.Y0 + dy, 0);
            RL.Rlgl.TexCoord2f(q.U1, q.V1);
            RL.Rlgl.Vertex3f(q.X1 + dx, q.Y0 + dy, 0);
            RL.Rlgl.TexCoord2f(q.U1, q.V0);
            RL.Rlgl.Vertex3f(q.X1 + dx, q.Y1 + dy, 0);
            RL.Rlgl.TexCoord2f(q.U0, q.V0);
            RL.Rlgl.Vertex3f(q.X0 + dx, q.Y1 + dy, 0);
        }
    }

    private void DrawParticles(ParticleEmitter pe, Material mat)
    {
        var tex = mat.MainTexture != null ? Resolve(mat.MainTexture) : _dot;
        BeginBatch(mat, mat.Blend != BlendMode.Opaque, tex);
        var mc = mat.Color;
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        foreach (ref readonly var p in pe.Particles)
        {
            // Spanning the quad with the camera's right and up turns it to face the current
            // camera. Size is the full side: 2 reaches 1 unit each way. Positions are used as
            // world coordinates, with no matrix pushed.
            var r = _camRight * (p.Size * 0.5f);
            var u = _camUp * (p.Size * 0.5f);
            Color(p.Color * mc);
            Vertex(p.Position - r - u, 0, 0);
            Vertex(p.Position + r - u, 1, 0);
            Vertex(p.Position + r + u, 1, 1);
            Vertex(p.Position - r + u, 0, 1);
        }
        RL.Rlgl.End();
    }

    /// <summary>
    /// Frees GL objects, so it must run while the window's GL context still exists.
    /// </summary>
    public void Dispose()
    {
        _gpu.Dispose();
        _font.Dispose();
        RL.Raylib.UnloadTexture(_dot);
        _dot = default;
        _shader.Dispose();
    }
}
