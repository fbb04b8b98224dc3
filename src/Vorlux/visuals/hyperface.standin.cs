/*
 * Holds the public state of a hyperface: its controller lines, the number of the selected face, a
 * zoom flag, a playback flag per section and a list of notes. The fields are plain data without
 * checks, so whoever sets or indexes them keeps the numbers in range. psyfivescript.camera picks
 * one face out of its array and adds that face's shift to the view.
 */
using Vorlux.Engine;

namespace Vorlux;

public partial class hyperface
{
    /// <summary>The face's controller lines, one list per controller set; the 4D cube styles them.</summary>
    [StandIn("the face's own controller lines, built by its set-up")]
    public List<List<LineRenderer>?>? lineRnds;

    [StandIn("the hyper-cube face: sets the face up once")]
    public void init() { }

    [StandIn("the hyper-cube face: the face whose number this is shows the selection")]
    public int activeHyperId;

    [StandIn("the hyper-cube face: 1 while the overview ignores touches")]
    public int hyperZoom_v;

    /// <summary>
    /// Indexed by section; two entries allow sections 0 and 1, and a higher index throws.
    /// </summary>
    [StandIn("the hyper-cube face: whether each section plays back its recorded motion")]
    public bool[] hyperactives = { true, true };

    [StandIn("the hyper-cube face: the notes its controllers play")]
    public List<float> harmony = new();

    [StandIn("the hyper-cube face: selects controller k (0 to 7)")]
    public void switchController(int k) { }

    [StandIn("the hyper-cube face: clears controller k's recorded motion")]
    public void resetController(int k) { }

    [StandIn("the hyper-cube face: clears a section's recorded motion and restores its sounds")]
    public void resetAllController(int section) { }

    [StandIn("the hyper-cube face: the depth camera's two hand offsets move the active set's pads")]
    public void pushKinectValues(System.Numerics.Vector3[] hands) { }

    [StandIn("the hyper-cube face: restores a section's sounds")]
    public void resetAllControllerSounds(int section) { }
}
