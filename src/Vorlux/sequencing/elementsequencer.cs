using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the cells' rain envelopes are built: a cell's rain envelope. Its ten rain
// channels stay silent.
public partial class elementsequencer : Component
{
    public const int channelcount = 10;

    /// <summary>Per rain channel, the envelope's first and second value.</summary>
    public float[] rain_volume1 = new float[channelcount];
    public float[] rain_volume2 = new float[channelcount];
    public float rain_volume_full;
    public int wavecharcount, basschar_count, synchar_count;
    public elementscript? elementscript_obj;

    public void init() { }
}
