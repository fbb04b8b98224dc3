using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the audio subsystem is built: a tool's drum groove. It already holds the
// groove as sets store it, so a set loads and saves completely before the voice exists.
public partial class groovescript : Component
{
    public const int ValueCount = 23;

    public int id;
    public groovesequencer? groovesequencerscript;
    public bool groove_active_v;
    public float[] groove_amp = new float[3];
    public float[] groove_pitch = new float[3];
    public Vector2 spatial_position;
    public int sphere_id = -1;
    public string typeText = "";
    public float[] main_groove_values = new float[ValueCount];
    /// <summary>Steps as stored: [0] channel band and velocity, [1] time in the loop.</summary>
    public List<List<float>> step_list = new();
    /// <summary>One row of settings per channel.</summary>
    public List<List<float>> channelsettings = new();

    public void init(int index, int cloneFrom)
    {
        id = index;
        main_groove_values = new float[ValueCount];
        channelsettings = new List<List<float>>();
        for (int c = 0; c < groovesequencer.Channels; c++) channelsettings.Add(new List<float>(new float[groovesequencer.SettingCount]));
        step_list = new List<List<float>>();
    }

    public void setActive() { }
    public void refreshchannelsettings() { }
    public void refreshsamples() { }
    public void refresh3d() { }
    public void refreshspatial() { }
    public void refreshstereo() { }
    public void refreshpadquantify() { }
    public void refreshtulmdrumpad() { }
    public void refreshpolyphone() { }

    /// <summary>Takes copies of the steps (their first two numbers).</summary>
    public void givelist(List<List<float>> steps)
    {
        step_list = steps.Where(s => s != null && s.Count >= 2).Select(s => new List<float> { s[0], s[1] }).ToList();
        main_groove_values[3] = step_list.Count;
    }
}
