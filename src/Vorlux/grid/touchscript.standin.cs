using Vorlux.Engine;

namespace Vorlux;

// What the tool lacks until its impulses from every source and the groove page's wave check are built.
public partial class touchscript
{
    /// <summary>
    /// An impulse of type 0 plays the sampler's one-shot, types 1 to 3 drum pads 0 to 2 of the
    /// groove; other types nothing. The source is not used.
    /// </summary>
    [StandIn("the tool's impulses from every source")]
    public virtual void getimpuls(int source, int type)
    {
        if (type == 0) samplerscript_obj?.runoneshot();
        else if (type is >= 1 and <= 3) groovesequencerscript?.drumpad(type - 1, 0.4f);
    }

    /// <summary>Makes a tool with neither wave nor sampler level audible.</summary>
    [StandIn("the groove page's wave check")]
    public void checkforwaveamp()
    {
        if (main_values[Rows.Wave, 0] > 0 || main_values[Rows.Sampler, 0] > 0) return;
        main_values[Rows.Wave, 0] = 0.6f;
        gridscript_obj?.sendParameter(1, id, 1, 0, 0);
    }
}
