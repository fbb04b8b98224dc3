using System.Numerics;
using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// Stand-ins until the set encoder, the set loader, the preset libraries and the settings file
// are built: the operations the set list and the menu commands call.
public partial class gridscript
{
    /// <summary>
    /// The set encoding routine: puts the grid's set string into abilities_str in its first step.
    /// Until the full encoder exists it stores each tool's main values, position and colour.
    /// </summary>
    public IEnumerator<object?> encodescene(int unused)
    {
        abilities_str = "";
        if (tools.Count > 0)
        {
            var set = new SetData();
            foreach (var t in toolscripts)
            {
                var tool = new ToolData { Position = t.Transform.Position, Activation = t.activation_v, Colour = new Rgb(t.quadcolour.R, t.quadcolour.G, t.quadcolour.B) };
                for (int r = 0; r < ToolData.MainRows; r++)
                    for (int c = 0; c < ToolData.MainColumns; c++) tool.MainValues[r][c] = t.main_values[r, c];
                tool.Patterns = t.patterns.Count > 0 ? new List<Vector3>(t.patterns) : new List<Vector3> { t.Transform.Position };
                set.Tools.Add(tool);
            }
            int patterns = set.Tools.Max(x => x.Patterns.Count);
            for (int p = 0; p < patterns; p++)
            {
                set.Visuals.PatternValues.Add(new float[69]);
                set.Visuals.Faces.Add(new Vector2[VisualsData.FacePointCount]);
            }
            abilities_str = SetStringWriter.Write(set, World.Log.Warn);
        }
        yield return 0f;
    }

    /// <summary>The set loading routine on abilities_str; until it exists only its closing step runs.</summary>
    public IEnumerator<object?> decodescene()
    {
        sceneloaded();
        yield return 0f;
    }

    // Preset libraries and the settings file.
    public int skalenview_v;
    public int sequencesview_v;
    public int groovesview_v;
    public int rainview_v;
    public void refreshskalen() { }
    public void savecolor() { }
    public void deletecolor() { }
    public void savesequence() { }
    public void deletesequence() { }
    public void refreshsequences() { }
    public void savegrooves() { }
    public void deletegrooves() { }
    public void refreshgrooves() { }
    public void saverain() { }
    public void deleterain() { }
    public void refreshrain() { }
    public void savesettings() { }
    public void loadsettings() { }
    public void resetsettings() { }
}
