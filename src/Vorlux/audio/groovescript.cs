using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a tool's drum groove.
public partial class groovescript : Component
{
    public int id;
    public groovesequencer? groovesequencerscript;
    public bool groove_active_v;
    public float[] groove_amp = new float[3];
    public float[] groove_pitch = new float[3];
    public Vector2 spatial_position;
    public int sphere_id = -1;
    public string typeText = "";
    public float[] main_groove_values = new float[23];

    public void init(int index, int cloneFrom) => id = index;
    public void setActive() { }
}
