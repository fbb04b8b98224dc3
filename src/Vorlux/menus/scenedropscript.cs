using System.Numerics;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

/// <summary>
/// One button of the set library: a small ring of points, one per tool of its set in the tool's
/// colour. A free finger that touches it is taken; its release selects the set.
/// </summary>
public partial class scenedropscript : Component, IDragHeld
{
    /// <summary>The controller's object; init takes the controller from it.</summary>
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    /// <summary>The button's slot on the library page.</summary>
    public int id;
    /// <summary>Index in the session's set list of the set shown.</summary>
    public int scene_id;
    /// <summary>The set string shown.</summary>
    public string contentstring = "";
    /// <summary>A standing button: releasing it selects nothing.</summary>
    public bool nongenerative_v;
    /// <summary>An example-set icon, without hover highlight.</summary>
    public bool demo_icon_v;
    public Renderer? mouseover_renderer;
    public SceneObject? scenepreview;
    public SceneObject? prev_point;
    public SceneObject? prev_circle;
    public List<List<SceneObject>> preview_elements = new();
    public float preview_scale;
    public float preview_points_scale;
    /// <summary>The finger object that pressed the button.</summary>
    public SceneObject? draggedbyobj;
    public float dragwait_max;

    public void init()
    {
        gridscript_obj = grid?.GetComponent<gridscript>() ?? gridscript_obj ?? Central.Find(World);
        preview_elements.Clear();
        preview_elements.Add(new List<SceneObject>());
        preview_elements.Add(new List<SceneObject>());
        dragwait_max = 0.3f;
        if (mouseover_renderer == null) return;
        if (demo_icon_v) mouseover_renderer.Owner.SetActive(false);
        else if (mouseover_renderer.Material is { } m) m.Color = new Color(0.2f, 0.2f, 0.2f, 1);
    }

    /// <summary>Rebuilds the preview from contentstring; a string without placements hides the button.</summary>
    public void refreshbutton()
    {
        prev_circle?.SetActive(false);
        prev_point?.SetActive(false);
        preview_scale = 0.1f;
        var fields = contentstring.Split(SetText.Part);
        if (fields.Length < 3)
        {
            Owner.SetActive(false);
            return;
        }
        if (preview_elements.Count == 0) preview_elements.Add(new List<SceneObject>());
        var points = preview_elements[0];
        for (int i = points.Count - 1; i >= 0; i--) World.Destroy(points[i]);
        points.Clear();
        if (prev_point == null) return;

        string placements = fields[2];
        int star = placements.IndexOf(SetText.Tool);
        if (star >= 0) placements = placements[..star];
        var entries = placements.Split(SetText.Group);
        int L = entries.Length, k = 0;
        foreach (var entry in entries)
        {
            var parts = entry.Split(SetText.Field);
            if (parts.Length < 2) continue;
            var colour = parts[1].Split(SetText.Item);
            var point = World.Copy(prev_point, scenepreview ?? Owner);
            point.SetActive(true);
            point.Transform.LocalScale = Vector3.One * preview_points_scale;
            float theta = (float)k / L * 2 * MathF.PI;
            point.Transform.LocalPosition = 3 * new Vector3(MathF.Sin(theta), MathF.Cos(theta), 0) * preview_scale;
            if (colour.Length >= 3 && Num.TryFloat(colour[0], out float r) && point.GetComponent<Renderer>()?.Material is { } m)
                m.Color = new Color(r, Num.Float(colour[1]), Num.Float(colour[2]), 1);
            points.Add(point);
            k++;
        }
    }

    /// <summary>A free finger pressing the button is taken, so that its release comes here.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (draggerscript.takefree(other, Owner) is not { } d) return;
        d.scene_v = 1;
        draggedbyobj = d.Owner;
    }

    /// <summary>The release: the set becomes the selected one and its menu opens beside the button.</summary>
    public void stopdragging()
    {
        if (nongenerative_v) return;
        var gs = gridscript_obj ??= Central.Find(World);
        if (gs == null) return;
        gs.scene_active = scene_id;
        gs.selectscene(contentstring, id, scene_id);
    }
}
