using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: a tool's rain sequencer, with its stored
// rows at their full size so sets set them by position.
public partial class rainsequencer : Component
{
    public const int rowcount = 8;
    public const int matrixlength = 10;
    public const int valuelength = 22;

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
    /// <summary>Steps as stored; only the first two numbers of a step are kept in sets.</summary>
    public List<List<float>> step_list = new();
    public int step_count;
    /// <summary>[0] step speed, [1] the radius switch (a whole number).</summary>
    public float[] main_rain_values = new float[22];

    public void init(int index, int cloneFrom)
    {
        id = index;
        sequencermatrix = new List<List<float>>(rowcount);
        sequencervalues = new List<List<float>>(rowcount);
        for (int r = 0; r < rowcount; r++)
        {
            var row = new List<float>(matrixlength);
            for (int k = 0; k < matrixlength; k++) row.Add(1);
            sequencermatrix.Add(row);
            sequencervalues.Add(new List<float>(new float[valuelength]));
        }
        peakcontrol = new List<List<float>>(3);
        for (int k = 0; k < 3; k++) peakcontrol.Add(new List<float>(new float[7]));
        step_list = new List<List<float>>();
        step_count = 0;
        main_rain_values = new float[22];
        main_rain_values[0] = 0.5f;
    }

    public void setActive() { }

    /// <summary>Placeholder: starts the rain tool's start-up sequence.</summary>
    public void startup() { }

    /// <summary>Placeholder: drops the rain of sequencer row onto grid cell.</summary>
    public virtual void simpledrop(int row, int cell) { }
}
