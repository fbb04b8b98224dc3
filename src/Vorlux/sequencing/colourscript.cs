using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The colour sphere widget: a quad standing for one tool's colour and harmony. Grabbing the quad
/// shows the sphere, which follows the pointer on the grid's plane and carries the tool number
/// (its colourgive) until it is let go; grabbing an unselected widget shows its harmony on the
/// harmony editor. A right click on the quad removes its light.
/// </summary>
public class colourscript : Component
{
    public SceneObject? coloursphere, colourquad, cam_obj, colourmenu, lightelement;
    public Material? basicmat, quadmat;
    public Color quadcolour = Color.White;
    public List<float> harmony = new();
    public int id;
    public int active_v;
    public float use_v;
    public Vector3 scanPos, screenPoint, offset, curPosition;

    protected override void Start() => quadmat = basicmat;

    public void givecolour(Color c)
    {
        quadcolour = c;
        if (colourquad?.GetComponent<Renderer>()?.Material is { } m) m.Color = c;
    }

    public void SetActive()
    {
        active_v = 1;
        if (lightelement?.GetComponent<Light>() is { } l) l.Intensity = 0.5f;
    }

    public void SetInactive()
    {
        active_v = 0;
        if (lightelement?.GetComponent<Light>() is { } l) l.Intensity = 0;
    }

    // Hidden while carried (the page closes), it would miss the release and follow the pointer
    // when shown again.
    protected override void OnDisable()
    {
        if (use_v == 1) LetGo();
    }

    private void LetGo()
    {
        use_v = 0;
        if (coloursphere != null)
        {
            if (coloursphere.GetComponentInChildren<colourgive>() is { } give) give.id = -1;
            coloursphere.SetActive(false);
        }
    }

    protected override void Update()
    {
        var cam = cam_obj?.GetComponent<Camera>() ?? cam_obj?.GetComponentInChildren<Camera>();
        if (cam == null) return;
        var input = World.Input;
        var pointer = input.MousePosition;
        bool onQuad = colourquad != null && World.Raycast(cam, pointer, out var hit) && hit.Collider.Owner == colourquad;
        if (input.GetMouseButtonDown(0) && onQuad)
        {
            use_v = 1;
            scanPos = colourquad!.Transform.Position;
            screenPoint = cam.WorldToScreenPoint(scanPos);
            offset = scanPos - cam.ScreenToWorldPoint(new Vector3(pointer, screenPoint.Z));
            if (coloursphere != null)
            {
                coloursphere.SetActive(true);
                if (coloursphere.GetComponentInChildren<colourgive>() is { } give) give.id = id;
                if (coloursphere.GetComponentInChildren<Light>() is { } light) light.Color = quadcolour;
            }
            if (active_v != 1 && colourmenu?.GetComponent<colourmenuscript>() is { } page)
            {
                page.Getmenu(harmony, id);
                page.reportharmony(id);
            }
        }
        if (input.GetMouseButtonUp(0)) LetGo();
        if (input.GetMouseButtonUp(1) && onQuad && lightelement != null)
        {
            World.Destroy(lightelement);
            lightelement = null;
        }
        if (use_v == 1)
        {
            curPosition = cam.ScreenToWorldPoint(new Vector3(pointer, screenPoint.Z)) + offset;
            if (coloursphere != null) coloursphere.Transform.Position = new Vector3(curPosition.X, curPosition.Y, 0);
        }
    }
}
