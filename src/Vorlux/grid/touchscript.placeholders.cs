namespace Vorlux;

// Placeholders until ties and groups are built: the tie state a loaded set restores.
public partial class touchscript
{
    /// <summary>1 while the tool takes part in a tie or group.</summary>
    public float tyeing_v;
    /// <summary>The tool's switch in the sibling edition.</summary>
    public float active_switch;

    /// <summary>
    /// Placeholder: an impulse of type 0 plays the sampler's one-shot, types 1 to 3 drum pads 0
    /// to 2 of the groove; other types nothing. The source is not used.
    /// </summary>
    public virtual void getimpuls(int source, int type)
    {
        if (type == 0) samplerscript_obj?.runoneshot();
        else if (type is >= 1 and <= 3) groovesequencerscript?.drumpad(type - 1, 0.4f);
    }
}
