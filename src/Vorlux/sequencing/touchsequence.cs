using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: a tool's automation sequences, held at
// their full size so sets set them by position.
public partial class touchsequence : Component
{
    public const int sequencescount = 51;
    /// <summary>Steps per sequence.</summary>
    public const int beatlength = 128;

    public List<List<float>> sequences = new();
    /// <summary>Speed per slot.</summary>
    public List<float> cakes = new();
    /// <summary>Exactly 1 means the slot is on.</summary>
    public List<float> actives = new(new float[sequencescount]);
    /// <summary>Three extra numbers per slot, stored with the tool preset.</summary>
    public List<List<float>> peakcontrol = new();

    /// <summary>Blank sequences: every step 1, every speed 1, every slot off.</summary>
    public void init(int cloneFrom)
    {
        sequences = new List<List<float>>(sequencescount);
        cakes = new List<float>(sequencescount);
        actives = new List<float>(sequencescount);
        for (int k = 0; k < sequencescount; k++)
        {
            var row = new List<float>(beatlength);
            for (int j = 0; j < beatlength; j++) row.Add(1);
            sequences.Add(row);
            cakes.Add(1);
            actives.Add(0);
        }
        peakcontrol = new List<List<float>>(3);
        for (int k = 0; k < 3; k++) peakcontrol.Add(new List<float>(new float[sequencescount]));
    }

    public void clonesequences(int source) { }
}
