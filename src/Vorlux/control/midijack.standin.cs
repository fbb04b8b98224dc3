namespace Vorlux;

public partial class midijack
{
    /// <summary>Moves every slot axis mapped to this controller number on this channel.</summary>
    [StandIn("MIDI input: controller changes mapped to the tool's slots")]
    public virtual void receivemidiknob(int channel, int controller, float value) { }
}
