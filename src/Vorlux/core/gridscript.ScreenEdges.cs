namespace Vorlux;

// The pointer input reports crossings of the working area's left (0) and right (1) edges.
// Nothing reacts to them yet; the reports have their place here.
public partial class gridscript
{
    public virtual void rollover(int side) { }

    public virtual void rollout(int side) { }
}
