using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The live controllers of the pattern panel and the two visuals that follow the row: the OSC
// controllers and hyper faders write the selected pattern while dragged, the 4D cube takes its
// plane angles from the row, and the cube layers turn the active hyper instrument to the front.
public partial class visualcontroller
{
    /// <summary>The six cube layers of the hyper-face build and one icon on each.</summary>
    public List<Transform> cubelayers = new();
    public List<Transform> cubeIcons = new();
    /// <summary>World rotation the icons keep however their layer turns.</summary>
    public Vector3 cubeIconRotation;
    public float cube_slerp_rate;
    /// <summary>The selected hyper instrument: its layer faces front.</summary>
    public int activeHyperInstrument;

    internal void livecontrollers()
    {
        osccontroller(osc1controller, Slot.Osc);
        osccontroller(osc2controller, Slot.Osc + 1);
        osccontroller(osc3controller, Slot.Osc + 2);
        osccontroller(osc4controller, Slot.Osc + 3);

        for (int k = 0; k < hyperfaceFader.Count && Slot.CubeRotations + k < Slot.Count; k++)
        {
            var f = hyperfaceFader[k];
            int s = Slot.CubeRotations + k;
            if (f == null || f.values.Count < 2 || s >= currentvalues.Count) continue;
            if (f.edit_v >= 1) writeslot(s, f.values[1], target: false);
            else f.values[1] = currentvalues[s];
        }

        cuberotation();
        cubelayersstep(Time.DeltaTime);
    }

    private void osccontroller(fieldcontrolscript? c, int slot)
    {
        if (c == null || c.edit_v < 1 || c.values.Count < 2) return;
        writeslot(slot, c.values[1], target: false);
        pushOscController();
    }

    /// <summary>Each plane angle moves a sixth of the way to its slot's turn (1 = 360 degrees) per frame.</summary>
    private void cuberotation()
    {
        var t = tesseractObj;
        var v = currentvalues;
        if (t == null || v.Count < Slot.Count) return;
        int s = Slot.CubeRotations;
        t.rotationXY = (t.rotationXY * 5 + v[s] * 360) / 6;
        t.rotationYZ = (t.rotationYZ * 5 + v[s + 1] * 360) / 6;
        t.rotationZX = (t.rotationZX * 5 + v[s + 2] * 360) / 6;
        t.rotationXW = (t.rotationXW * 5 + v[s + 3] * 360) / 6;
        t.rotationYW = (t.rotationYW * 5 + v[s + 4] * 360) / 6;
        t.rotationZW = (t.rotationZW * 5 + v[s + 5] * 360) / 6;
    }

    /// <summary>
    /// The layer of the active instrument glides to pose 0, the others follow in ring order. The
    /// fade length is read as seconds here, so the layers settle in about one fade length.
    /// </summary>
    public void cubelayersstep(float dt)
    {
        cube_slerp_rate = 1 / (pattern_fade_time + 0.01f);
        int n = cubelayer_count;
        if (n <= 0) return;
        float t = dt * cube_slerp_rate;
        for (int i = 0; i < n && i < cubeRotations.Length; i++)
        {
            float d = i - activeHyperInstrument;
            int k = (int)(d - MathF.Floor(d / n) * n);
            if (k >= cubeRotationsInit.Length) continue;
            cubeRotations[i] = Num.Slerp(cubeRotations[i], cubeRotationsInit[k], t);
            cubePositions[i] = Num.Slerp(cubePositions[i], cubePositionsInit[k], t);
            if (i < cubelayers.Count && cubelayers[i] is { } layer)
            {
                layer.LocalEulerAngles = cubeRotations[i];
                layer.LocalPosition = cubePositions[i];
            }
            if (i < cubeIcons.Count && cubeIcons[i] is { } icon) icon.EulerAngles = cubeIconRotation;
        }
    }
}
