namespace Vorlux;

// Placeholder until the rain sequencer is built: the peak control and matrix mode that rain
// library entries carry.
public partial class rainsequencer
{
    /// <summary>Three rows of seven values, blank 0.</summary>
    public List<List<float>> peakcontrol = NewRows(3, 7, 0);
    public int matrixmode_v;

    /// <summary>rows lists of length values, every value fill.</summary>
    public static List<List<float>> NewRows(int rows, int length, float fill)
    {
        var list = new List<List<float>>(rows);
        for (int r = 0; r < rows; r++) list.Add(Enumerable.Repeat(fill, length).ToList());
        return list;
    }
}
