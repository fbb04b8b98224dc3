using Vorlux.Engine;

namespace Vorlux;

// A tool's chord step player. It holds the stored steps and values, so sets keep them before
// the player exists.
[StandIn("the chord step player")]
public partial class coloursequencer : Component
{
    public float active_ongrid;
    /// <summary>Steps as stored; only the first two numbers of a step are kept in sets.</summary>
    public List<List<float>> step_list = new();
    public int step_count;
    /// <summary>[1] is the play switch, a whole number.</summary>
    public float[] main_colour_values = new float[4];

    public void clonesequences(int source) { }
}
