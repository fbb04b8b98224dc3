using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: a tool's rain sequencer.
public partial class rainsequencer : Component
{
    public int id;
    public int active_v;
    public float activation_v = 1;
    public bool rainsequencer_active_v;
    public float length_distance_mult;
    /// <summary>Rows are rain modes.</summary>
    public List<List<float>> sequencervalues = new();
    public List<List<float>> sequencermatrix = new();
    /// <summary>Ten rows of [amount, value], one per ability.</summary>
    public List<List<float>> abilities = new();

    public void init(int index, int cloneFrom) => id = index;
    public void setActive() { }

    /// <summary>Placeholder: drops the rain of sequencer row onto grid cell.</summary>
    public virtual void simpledrop(int row, int cell) { }
}
