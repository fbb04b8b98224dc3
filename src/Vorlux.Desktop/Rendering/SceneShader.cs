/*
 * Compiles the scene's GLSL program and keeps track of which kind of drawing its uniforms are set
 * for. The constructor looks up the uniform locations and loads neutral values. SetMeshDraw loads
 * the values of one mesh and marks the program as no longer neutral; EnsureNeutral restores the
 * plain values before raylib's batch is used again. SetLights stands apart from that switch, so
 * the viewer and lights it uploads last across both kinds of drawing until its next call.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Vorlux.Desktop.Rendering;

/// <summary>
/// The one shader everything is drawn with: texture x material colour x vertex colour, the
/// material's texture offset and scale, and optional two-sided lighting. It keeps raylib's
/// attribute and uniform names so both raylib's batch and DrawMesh can feed it.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    /// <summary>
    /// The fragment source writes this size out as 4 in its two light arrays and must change along
    /// with it.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>
    /// uvTransform holds the scale in xy and the offset in zw. The mask gets the untouched
    /// coordinate, so it does not move with the texture. Normals use w = 0, which keeps translation
    /// out of them.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec2 fragMaskCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragMaskCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Folding first zooms about (0.5, 0.5), so a zoom of 2 halves the distance from the centre. It
    /// then mirrors the point over whichever triangle edge it lies outside, for at most 32 steps,
    /// until it is inside; o is the sign of the winding, so either corner order works. For
    /// lighting, the normal is turned towards the viewer, which lights both faces. Positional light
    /// fades linearly to zero at its range: range 10 at distance 4 leaves 0.6. Lighting changes rgb
    /// only, not alpha.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec2 fragMaskCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform int masked;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec4 lightPos[4];
        uniform vec4 lightColor[4];
        uniform int fold;
        uniform vec2 foldA;
        uniform vec2 foldB;
        uniform vec2 foldC;
        uniform float foldZoom;
        out vec4 finalColor;
        float side(vec2 p, vec2 a, vec2 b) { return (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x); }
        vec2 mirror(vec2 p, vec2 a, vec2 b)
        {
            vec2 d = normalize(b - a);
            vec2 q = p - a;
            return a + 2.0 * dot(q, d) * d - q;
        }
        // The same steps as the engine's TriangleFold.
        vec2 folded(vec2 uv)
        {
            vec2 p = (uv - vec2(0.5)) / max(foldZoom, 1e-4) + vec2(0.5);
            float o = sign(side(foldC, foldA, foldB));
            for (int i = 0; i < 32; i++)
            {
                if (side(p, foldA, foldB) * o < 0.0) p = mirror(p, foldA, foldB);
                else if (side(p, foldB, foldC) * o < 0.0) p = mirror(p, foldB, foldC);
                else if (side(p, foldC, foldA) * o < 0.0) p = mirror(p, foldC, foldA);
                else break;
            }
            return p;
        }
        void main()
        {
            vec2 uv = fold == 1 ? folded(fragTexCoord) : fragTexCoord;
            vec4 c = texture(texture0, uv) * colDiffuse * fragColor;
            // The mask stays put while the texture zooms or mirrors.
            if (masked == 1) c *= texture(texture1, fragMaskCoord);
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                if (dot(n, viewPos - fragPosition) < 0.0) n = -n;
                vec3 sum = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 l;
                    float att = 1.0;
                    if (lightPos[i].w < 0.5) l = normalize(lightPos[i].xyz);
                    else
                    {
                        vec3 d = lightPos[i].xyz - fragPosition;
                        float dist = length(d);
                        l = d / max(dist, 1e-5);
                        att = clamp(1.0 - dist / max(lightColor[i].a, 1e-5), 0.0, 1.0);
                    }
                    sum += lightColor[i].rgb * max(dot(n, l), 0.0) * att;
                }
                c.rgb *= sum;
            }
            finalColor = c;
        }
        """;

    private readonly int _fold, _foldA, _foldB, _foldC, _foldZoom, _masked;
    private readonly int _uvTransform, _lit, _viewPos, _ambient, _lightCount, _lightPos, _lightColor, _colDiffuse, _matModel;
    /// <summary>
    /// True while the uniforms that SetNeutral writes hold the batch's values. Lights and viewer
    /// are not covered by it.
    /// </summary>
    private bool _neutral;

    public SceneShader()
    {
        Shader = RL.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // When compiling or linking fails raylib can hand back its default shader instead of id 0,
        // so both are checked. That shader lacks the uniforms used here.
        if (Shader.Id == 0 || Shader.Id == RL.Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile on this GL driver.");
        // Looked up once by name. A uniform the driver has dropped gives -1, and GL ignores
        // uploads to that location.
        _uvTransform = RL.Raylib.GetShaderLocation(Shader, "uvTransform");
        _lit = RL.Raylib.GetShaderLocation(Shader, "lit");
        _viewPos = RL.Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = RL.Raylib.GetShaderLocation(Shader, "ambient");
        _lightCount = RL.Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPos = RL.Raylib.GetShaderLocation(Shader, "lightPos");
        _lightColor = RL.Raylib.GetShaderLocation(Shader, "lightColor");
        _colDiffuse = RL.Raylib.GetShaderLocation(Shader, "colDiffuse");
        _matModel = RL.Raylib.GetShaderLocation(Shader, "matModel");
        _fold = RL.Raylib.GetShaderLocation(Shader, "fold");
        _foldA = RL.Raylib.GetShaderLocation(Shader, "foldA");
        _foldB = RL.Raylib.GetShaderLocation(Shader, "foldB");
        _foldC = RL.Raylib.GetShaderLocation(Shader, "foldC");
        _foldZoom = RL.Raylib.GetShaderLocation(Shader, "foldZoom");
        _masked = RL.Raylib.GetShaderLocation(Shader, "masked");
        // GL starts uniforms at zero, and a zero uvTransform would send every vertex to the same
        // texel.
        SetNeutral();
    }

    /// <summary>
    /// Shared with the renderer's mesh material, but unloaded only by Dispose here.
    /// </summary>
    public RL.Shader Shader { get; }

    /// <summary>
    /// Uniforms for raylib's batch, which sets only the matrix and texture itself: white, no uv
    /// change, unlit. The batch must be empty when this changes anything.
    /// </summary>
    public void EnsureNeutral()
    {
        if (!_neutral) SetNeutral();
    }

    /// <summary>
    /// The fold corners and zoom are left alone, since the shader does not read them while fold is
    /// 0.
    /// </summary>
    private void SetNeutral()
    {
        var white = Vector4.One;
        var uv = new Vector4(1, 1, 0, 0);
        int off = 0;
        var id = Matrix4x4.Identity;
        RL.Raylib.SetShaderValue(Shader, _colDiffuse, &white, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(Shader, _uvTransform, &uv, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(Shader, _lit, &off, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, _fold, &off, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, _masked, &off, RL.ShaderUniformDataType.Int);
        // Batch vertices arrive already in world space, so the model matrix must not move them
        // again.
        RL.Raylib.SetShaderValueMatrix(Shader, _matModel, id);
        _neutral = true;
    }

    /// <summary>Uniforms of one mesh draw; DrawMesh itself sets the colour and matrices.</summary>
    public void SetMeshDraw(Vector2 uvScale, Vector2 uvOffset, bool lit, Engine.TriangleFold? fold, bool masked = false)
    {
        // Scale (2, 3) with offset (0.5, 0) is packed as (2, 3, 0.5, 0).
        var uv = new Vector4(uvScale, uvOffset.X, uvOffset.Y);
        // The GLSL flags are ints compared with 1, so the booleans are turned into 0 or 1.
        int l = lit ? 1 : 0;
        int f = fold.HasValue ? 1 : 0;
        int m = masked ? 1 : 0;
        RL.Raylib.SetShaderValue(Shader, _masked, &m, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, _uvTransform, &uv, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(Shader, _lit, &l, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, _fold, &f, RL.ShaderUniformDataType.Int);
        // Without a fold the old corners stay in the program unread. The locals are needed because
        // the upload takes an address.
        if (fold is { } k)
        {
            var a = k.A;
            var b = k.B;
            var c = k.C;
            float z = k.Zoom;
            RL.Raylib.SetShaderValue(Shader, _foldA, &a, RL.ShaderUniformDataType.Vec2);
            RL.Raylib.SetShaderValue(Shader, _foldB, &b, RL.ShaderUniformDataType.Vec2);
            RL.Raylib.SetShaderValue(Shader, _foldC, &c, RL.ShaderUniformDataType.Vec2);
            RL.Raylib.SetShaderValue(Shader, _foldZoom, &z, RL.ShaderUniformDataType.Float);
        }
        // Cleared even if the values happen to be neutral; the next EnsureNeutral then simply
        // writes them all again.
        _neutral = false;
    }

    /// <summary>
    /// The spans are parallel, with entry i of both describing one light. The count comes from
    /// positions alone, so colors must be at least as long. Positions beyond MaxLights are cut off.
    /// </summary>
    public void SetLights(Vector3 viewPos, Vector3 ambient, ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector4> colors)
    {
        int n = Math.Min(MaxLights, positions.Length);
        RL.Raylib.SetShaderValue(Shader, _viewPos, &viewPos, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, _ambient, &ambient, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(Shader, _lightCount, &n, RL.ShaderUniformDataType.Int);
        // A light count of 0 keeps the shader's loop from running, so the arrays can keep their
        // old contents.
        if (n == 0) return;
        // Pins both spans so the garbage collector cannot move them while raylib reads through the
        // pointers.
        fixed (Vector4* p = positions)
        fixed (Vector4* c = colors)
        {
            RL.Raylib.SetShaderValueV(Shader, _lightPos, p, RL.ShaderUniformDataType.Vec4, n);
            RL.Raylib.SetShaderValueV(Shader, _lightColor, c, RL.ShaderUniformDataType.Vec4, n);
        }
    }

    /// <summary>
    /// Needs a live GL context, and nothing may draw with Shader afterwards.
    /// </summary>
    public void Dispose() => RL.Raylib.UnloadShader(Shader);
}
