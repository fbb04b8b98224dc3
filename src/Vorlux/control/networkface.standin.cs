namespace Vorlux;

public partial class networkface
{
    /// <summary>Mirrors one change of a hyper-cube face (its pad positions or a recorded curve) to the peers.</summary>
    [StandIn("hyper-cube face mirroring: sends the face's pad positions and recorded curves once the face is built")]
    public void synchHyperface(int type, int face, int index, int subindex, int furtherindex, int target) { }
}
