namespace Vorlux;

// Placeholders until their own operations are built: the typing keys and the visuals switch.
public partial class gridscript
{
    public void switchvisuals(int on) { }
}

// Placeholders until the master values are read out of their faders each frame.
public partial class gridscript
{
    /// <summary>Reach of a tool on the cells, in world units.</summary>
    public float tonegrid_v = 1;
    /// <summary>The outside "five" value every cell adds to its own.</summary>
    public float five_v = 0.5f;
    /// <summary>The smoothed power (fade) factor the cells apply.</summary>
    public float power = 1;
    /// <summary>While set, no tool's automation player writes anything.</summary>
    public bool customize_v;
}
