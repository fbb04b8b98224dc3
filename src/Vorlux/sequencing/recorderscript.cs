using Vorlux.Engine;

namespace Vorlux;

// A tool's motion recorder. It holds the recordings as sets store them, so a set loads and
// saves completely before recording and replay exist.
[StandIn("motion recording")]
public partial class recorderscript : Component
{
    /// <summary>Sizes of the four indices of a recorded parameter.</summary>
    public static readonly int[] recordeddimensions = { 8, 32, 32, 32 };

    /// <summary>Twelve blocks of float rows.</summary>
    public List<List<List<float>>> recordedstuff = new();
    /// <summary>The recorded parameters, four whole numbers each, in table order.</summary>
    public List<List<int>> recordedactives = new();
    /// <summary>The recordings by their four indices; a cell is absent until first used.</summary>
    public Dictionary<(int, int, int, int), List<List<float>>> recordedvalues = new();

    public void startinit()
    {
        // A fresh table: a copied tool must never share its template's recordings.
        recordedvalues = new Dictionary<(int, int, int, int), List<List<float>>>();
        recordedactives = new List<List<int>>();
    }

    public static bool inside(int a, int b, int c, int d) =>
        a >= 0 && a < recordeddimensions[0] && b >= 0 && b < recordeddimensions[1] &&
        c >= 0 && c < recordeddimensions[2] && d >= 0 && d < recordeddimensions[3];

    /// <summary>Rebuilds the list of recorded parameters from the cells that hold rows, in index order.</summary>
    public void refreshrecordedactives()
    {
        recordedactives = recordedvalues.Where(kv => kv.Value.Count > 0)
            .Select(kv => kv.Key)
            .OrderBy(k => k.Item1).ThenBy(k => k.Item2).ThenBy(k => k.Item3).ThenBy(k => k.Item4)
            .Select(k => new List<int> { k.Item1, k.Item2, k.Item3, k.Item4 })
            .ToList();
    }

    public void startrec() { }
    public void clearrec() { }
    public void showconnections() { }
    public void getclonevalues(int source) { }

    /// <summary>Records one sample of the reported parameter at time for replay.</summary>
    public virtual void giveAutomation(int kind, int sub, int further, int detail, float time) { }
}
