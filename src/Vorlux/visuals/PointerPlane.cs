using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>Hands the VR pointers' plane values to the hyper-cube face that owns the plane.</summary>
public class PointerManager : Component
{
    public List<hyperface?> hyperfaces = new();

    public void pushPointerValue(int pointer, int face, int section, Vector2 planeValue, int setInSection)
    {
        if (face < 0 || face >= hyperfaces.Count) return;
        hyperfaces[face]?.pushVrValues(pointer, section, setInSection, planeValue);
    }
}

/// <summary>
/// One face of the hyper cube as a VR pointer target: a hit becomes a value in the plane's own
/// orientation; grip steps the pattern, pinch switches a section's playback. No device is read
/// here: a pointer source calls these.
/// </summary>
public class PointerPlane : Component
{
    /// <summary>Which face of the cube, 0 to 5: the axis mapping and the button codes.</summary>
    public int planeId;
    public int hyperId;
    /// <summary>The section (0: sets 0 to 3, 1: sets 4 to 7) that pointers on this plane play.</summary>
    public int subId;
    public PointerManager? pointerManager;
    public visualcontroller? visualcontrollerscript;
    public Vector2 planeValue;

    /// <summary>hit: world x, y, z, the pointer (0 or 1) and the set within the section (0 to 3).</summary>
    public void hitFromPointer(float[] hit)
    {
        if (hit == null || hit.Length < 5) return;
        for (int i = 0; i < 5; i++)
            if (!float.IsFinite(hit[i])) return;
        var scale = Transform.LocalScale;
        // A plane flattened to nothing on an axis has no place to hit.
        if (scale.X == 0 || scale.Y == 0 || scale.Z == 0) return;
        var L = (new Vector3(hit[0], hit[1], hit[2]) - Transform.Position) / 2.4f / scale;
        switch (planeId)
        {
            case 0: planeValue = new Vector2(-L.X, L.Y); break;
            case 1: planeValue = new Vector2(L.X, L.Y); break;
            case 2: planeValue = new Vector2(L.Z, L.Y); break;
            case 3: planeValue = new Vector2(-L.Z, L.Y); break;
            case 4: planeValue = new Vector2(-L.X, L.Z); break;
            case 5: planeValue = new Vector2(-L.X, -L.Z); break;
        }
        float pointer = MathF.Truncate(hit[3]), set = MathF.Truncate(hit[4]);
        if (pointer is < 0 or > 1 || set is < 0 or > 3) return;
        pointerManager?.pushPointerValue((int)pointer, hyperId, subId, planeValue, (int)set);
    }

    public void gripDown() => visualcontrollerscript?.touchdown(110000 + planeId);

    public void pinchDown() => visualcontrollerscript?.touchdown(100110 + planeId);
}
