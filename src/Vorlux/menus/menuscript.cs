using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the menus subsystem is built.
public partial class menuscript : Component
{
    public SceneObject? replacebutton;
    public List<int> menuids = new();
    /// <summary>The lit entry, -1 for none.</summary>
    public int activation_id = -1;
    /// <summary>The colour the menu was last tinted with.</summary>
    public Color menucolour = Color.White;

    public void init() { }
    public void activation(int entry) => activation_id = entry;
    public void refreshcolor(Color colour) => menucolour = colour;

    // Animation: current values and the targets the menu moves towards.
    public float ani_timescale = 1;
    public float width_ani;
    public float width_ani_v;
    public float mainscale_ani;
    public float mainscale_ani_v;
    public float startlogo_ani;
    public float startlogo_ani_v;
    public float startring_ani;
    public float startring_ani_v;

    /// <summary>Entries lit one by one.</summary>
    public HashSet<int> lit_ids = new();
    /// <summary>Entry labels shown.</summary>
    public bool helpswitch_v;

    public void menuclick() => width_ani_v = 1;
    public void menuclose() => width_ani_v = 0;

    public void singleactivation(int entry, bool on)
    {
        if (on) lit_ids.Add(entry);
        else lit_ids.Remove(entry);
    }

    public void helpswitch(bool on) => helpswitch_v = on;
}
