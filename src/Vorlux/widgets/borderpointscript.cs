using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// One point of the grid's border frame. It holds a position per stored grid mode and moves
/// to the one of the controller's current mode; modes without a stored position (the face
/// mode and beyond) use the grid position.
/// </summary>
public partial class borderpointscript : Component
{
    public List<Vector3> positions = new();
    public gridscript? gridscript_obj;
    public float line_zdist;
    private int _appliedmode = -1;
    private bool _initialized;

    public void init()
    {
        if (positions.Count > 0) Transform.LocalPosition = positions[0];
        line_zdist = gridscript_obj?.line_zdist ?? 0;
        _appliedmode = gridscript_obj?.gridmode_v ?? 0;
        _initialized = true;
    }

    protected override void Update()
    {
        if (!_initialized || gridscript_obj == null) return;
        int mode = gridscript_obj.gridmode_v;
        if (mode == _appliedmode) return;
        _appliedmode = mode;
        if (positions.Count == 0) return;
        Transform.LocalPosition = gridscript.storedposition(positions, mode, positions[0]) + new Vector3(0, 0, line_zdist);
    }
}
