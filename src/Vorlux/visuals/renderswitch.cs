using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Picks what a set of screens shows: switch value n puts output material n (its picture is its
/// main texture) on every screen and on a small preview quad. Value 0 can switch the screens
/// off; in values 2 and 3 the pointer's zoom scales the picture about its centre; a vignette can
/// follow the psy editor's mask offset.
/// </summary>
public partial class renderswitch : Component
{
    public int renderswitch_id;
    public visualcontroller? visualcontroller_obj;
    public float maskfader_offset_x, maskfader_offset_y;
    public psyfivescript? psycontroller;
    public bool maskfader_v;
    public Renderer? vignette;
    public bool reloop_v;
    public bool zeroswitchoff_v;
    public bool mask;
    public Texture? mask_texture;
    public List<Material> renderes = new();
    public List<Renderer> screens = new();
    public int switch_v;
    public mousescript? mousecontroller;
    public float texture_zoom;
    public Vector2 texture_scale, texture_offset;
    public bool zoom_deny;
    public bool texture_zoom_push;
    public Transform? preview_trans;
    public Renderer? preview_renderer;

    protected override void Start() => switchscreen(switch_v);

    public void switchscreen(int n)
    {
        if (n == 0 && zeroswitchoff_v)
        {
            foreach (var s in screens) s?.Owner.SetActive(false);
            if (renderes.Count > 0 && preview_renderer != null) preview_renderer.Material = renderes[0];
        }
        else
        {
            // A camera that renders nothing (the hyper-face build draws only camera 5) has no
            // picture: its plain plane would cover the whole screen, so the screens stay off.
            bool blank = n >= 0 && n < renderes.Count && renderes[n].MainTexture == null;
            foreach (var s in screens) s?.Owner.SetActive(!blank);
            if (n >= 0 && n < renderes.Count)
            {
                var source = renderes[n];
                if (preview_renderer != null) preview_renderer.Material = source;
                foreach (var s in screens)
                {
                    if (s == null) continue;
                    if (zoom_deny) Own(s).MainTexture = source.MainTexture;
                    else if (s.Materials is { Length: > 1 } several)
                        foreach (var m in several) m.MainTexture = source.MainTexture;
                    // The screen keeps an instance of its own, so zooming it leaves the source and the preview alone.
                    else s.Material = source.Clone();
                    var own = Own(s);
                    own.TextureOffset = Vector2.Zero;
                    own.TextureScale = Vector2.One;
                    if (mask) own.SecondTexture = mask_texture;
                }
            }
        }
        switch_v = n;
    }

    /// <summary>The screen's own material: its first one, made when it has none.</summary>
    private static Material Own(Renderer r)
    {
        if (r.Materials is { Length: > 0 } list) return list[0];
        return r.Material ??= new Material();
    }

    public void touchdown(int id)
    {
        switch (id)
        {
            case 0:
                // With no outputs there is nothing to step to.
                if (renderes.Count == 0) return;
                switch_v = (switch_v + 1) % renderes.Count;
                switchscreen(switch_v);
                visualcontroller_obj?.getrenderswitch(renderswitch_id, switch_v);
                break;
            case 1:
                Mirror(new Vector3(-1, 1, 1));
                break;
            case 2:
                Mirror(new Vector3(1, -1, 1));
                break;
            case >= 10 and <= 14:
                switch_v = id - 10;
                switchscreen(switch_v);
                break;
        }
    }

    public void touchup(int id) { }

    private void Mirror(Vector3 flip)
    {
        if (preview_trans != null) preview_trans.LocalScale *= flip;
        foreach (var s in screens)
            if (s != null) s.Transform.LocalScale *= flip;
    }

    protected override void Update()
    {
        if (maskfader_v && psycontroller != null
            && (psycontroller.maskoffset_x != maskfader_offset_x || psycontroller.maskoffset_y != maskfader_offset_y))
        {
            maskfader_offset_x = psycontroller.maskoffset_x;
            maskfader_offset_y = psycontroller.maskoffset_y;
            if (vignette != null) Own(vignette).TextureOffset = new Vector2(maskfader_offset_x * 0.25f, maskfader_offset_y * 0.125f);
        }

        // The outputs' pictures are their cameras' textures, which come and go with the visuals.
        if (switch_v >= 0 && switch_v < renderes.Count && !(switch_v == 0 && zeroswitchoff_v))
        {
            var picture = renderes[switch_v].MainTexture;
            foreach (var s in screens)
                if (s != null && Own(s) is { } own && !ReferenceEquals(own.MainTexture, picture)) own.MainTexture = picture;
        }

        if (zoom_deny) return;
        if (switch_v is not (2 or 3) && !texture_zoom_push) return;
        float z = mousecontroller == null ? 1 : reloop_v ? mousecontroller.texture_zoom_reloop : mousecontroller.texture_zoom;
        texture_zoom = z;
        texture_offset = new Vector2(0.5f - 0.5f * z);
        texture_scale = new Vector2(z);
        foreach (var s in screens)
        {
            if (s == null) continue;
            var own = Own(s);
            own.TextureOffset = texture_offset;
            own.TextureScale = texture_scale;
        }
    }
}

/// <summary>Steps a renderer's main texture through a list, wrapping at both ends.</summary>
public class TextureSwitch : Component
{
    public Renderer? targetRenderer;
    public List<Texture> textures = new();
    public int textureIndex;

    protected override void Start() => refreshSwitch();

    public void refreshSwitch()
    {
        if (textures.Count == 0) return;
        if (textureIndex < 0) textureIndex = textures.Count - 1;
        if (textureIndex >= textures.Count) textureIndex = 0;
        if (targetRenderer != null) (targetRenderer.Material ??= new Material()).MainTexture = textures[textureIndex];
    }

    public void touchdown(int id)
    {
        if (id == 1) textureIndex++;
        else if (id == 0) textureIndex--;
        refreshSwitch();
    }

    public void resetIndex()
    {
        textureIndex = 0;
        refreshSwitch();
    }

    public void touchup(int id) { }
}
