using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The hyper-cube faces' messages: a set's current pads with the 4D cube's two colours, or one
// axis of one pad's whole loop.
public partial class networkface
{
    /// <summary>Each face's loop [set][pad][step], shared with the face itself.</summary>
    public List<List<List<Vector2>>>?[] hyperfaceRecorded = new List<List<List<Vector2>>>?[3];
    public List<List<fieldcontrolscript>>? hyperController;
    public int hyperfacerecordresolution = 512;
    public Tesseract? tesseract;
    public Color[] tesseractColors = new Color[2];

    /// <summary>Mirrors one change of a hyper-cube face (type 0 its pad positions, 1 a recorded curve) to the peers.</summary>
    public virtual void synchHyperface(int type, int face, int index, int subindex, int furtherindex, int target)
    {
        if (!cansend || face < 0 || face >= hyperfaceRecorded.Length) return;
        var f = header(target, Face, face, type, index, subindex, furtherindex);
        if (type == 0)
        {
            if (tesseract != null)
                for (int k = 0; k < 2 && k < tesseract.colors.Length; k++) tesseractColors[k] = tesseract.colors[k];
            foreach (var c in tesseractColors)
            {
                f.Add(c.R);
                f.Add(c.G);
                f.Add(c.B);
            }
            var rows = facecontrollers(face);
            var pads = rows != null && index >= 0 && index < rows.Count ? rows[index] : null;
            if (pads == null) return;
            for (int k = 0; k < 4 && k < pads.Count; k++)
            {
                var v = pads[k].values;
                f.Add(v.Count > 0 ? v[0] : 0);
                f.Add(v.Count > 1 ? v[1] : 0);
            }
        }
        else if (type == 1)
        {
            var loop = hyperfaceRecorded[face];
            if (loop == null || index < 0 || index >= loop.Count || subindex < 0 || subindex >= loop[index].Count || furtherindex is < 0 or > 1) return;
            var steps = loop[index][subindex];
            for (int i = 0; i < hyperfacerecordresolution && i < steps.Count; i++) f.Add(furtherindex == 0 ? steps[i].X : steps[i].Y);
        }
        else return;
        send(f);
    }

    /// <summary>
    /// A peer's face message: type 1 writes one axis of one pad's whole loop into the shared loop,
    /// type 0 shows the peer's current pads of a set on face f. False when it names nothing here.
    /// </summary>
    private bool hyperfacemessage(int face, int type, int index, int subindex, int furtherindex, ArraySegment<float> values)
    {
        if (face < 0 || face >= hyperfaceRecorded.Length) return false;
        if (type == 1)
        {
            var loop = hyperfaceRecorded[face];
            if (loop == null || index < 0 || index >= loop.Count || subindex < 0 || subindex >= loop[index].Count || furtherindex is < 0 or > 1) return false;
            var steps = loop[index][subindex];
            int n = Math.Min(hyperfacerecordresolution, steps.Count);
            if (values.Count < n) return false;
            for (int i = 0; i < n; i++)
                steps[i] = furtherindex == 0 ? new Vector2(values[i], steps[i].Y) : new Vector2(steps[i].X, values[i]);
            return true;
        }
        if (type == 0)
        {
            var faces = visualcontrollerscript?.hyperfaces;
            if (faces == null || face >= faces.Length || faces[face] is not { } hf || values.Count < 14) return false;
            var colours = new[] { new Color(values[0], values[1], values[2], 1), new Color(values[3], values[4], values[5], 1) };
            var g = new float[4, 2];
            for (int k = 0; k < 4; k++)
                for (int l = 0; l < 2; l++) g[k, l] = values[6 + 2 * k + l];
            hf.pushExternalPosition(index, g, colours);
            return index >= 0 && index < hf.externalTriggers.Count;
        }
        return false;
    }

    private List<List<fieldcontrolscript>>? facecontrollers(int face)
    {
        var faces = visualcontrollerscript?.hyperfaces;
        if (faces != null && face < faces.Length && faces[face] is { } hf) return hf.hyperController;
        return hyperController;
    }
}
