using Vorlux.Engine;

namespace Vorlux;

// A cell's line layer. It keeps what the cell hands it; nothing draws it yet.
[StandIn("the line visuals")]
public partial class linelayer : Component
{
    public int lineresolution;
    public bool mainline_v;
    public int line_type;
    public Material? linesmat;
    public Material? groove_linesmat;
    public Color linecolour = Color.White;

    public void init()
    {
        linesmat ??= new Material(Color.White);
        groove_linesmat ??= new Material(Color.White);
    }

    public void colorize(float r, float g, float b) => linecolour = new Color(r, g, b, 1);
}

// One line between two end points.
[StandIn("the line visuals")]
public partial class linescript : Component
{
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
    public bool destroyed_v;

    public void init() { }
    public void initmats() { }
    public void destroyobjects() => destroyed_v = true;
}
