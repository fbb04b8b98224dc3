using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>Keeps a scene object at one local place in a landscape window and at another in a portrait one.</summary>
public sealed class OrientedPlace : Component
{
    public Vector3 landscape, portrait;
    private int _placedFor = -1;

    public static OrientedPlace Attach(SceneObject o, Vector3 landscape, Vector3 portrait)
    {
        var p = o.AddComponent<OrientedPlace>();
        (p.landscape, p.portrait) = (landscape, portrait);
        o.Transform.LocalPosition = landscape;
        return p;
    }

    protected override void Update()
    {
        int upright = World.Screen.Height > World.Screen.Width ? 1 : 0;
        if (upright == _placedFor) return;
        _placedFor = upright;
        Transform.LocalPosition = upright == 1 ? portrait : landscape;
    }
}
