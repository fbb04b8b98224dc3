using Vorlux.Engine;

namespace Vorlux;

public partial class hyperface
{
    /// <summary>The face's controller lines, one list per controller set; the 4D cube styles them.</summary>
    [StandIn("the face's own controller lines, built by its set-up")]
    public List<List<LineRenderer>?>? lineRnds;

    [StandIn("the hyper-cube face: sets the face up once")]
    public void init() { }
}
