using System.Runtime.InteropServices;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// Which tools touch a grid cell: one entry per tool index, 1 while that tool's trigger ball
/// overlaps the cell. The cell's brain gets the touching tools' indices in ascending order.
/// </summary>
public partial class elementtrigger : Component
{
    /// <summary>Entries of the list, and so the most tools the grid can hold.</summary>
    public const int flagcount = 1000;

    // Ready from construction, so a cell whose set-up never calls init keeps its contacts too.
    public List<int> triggerlist = new(new int[flagcount]);
    /// <summary>The same entries under the name the grid's code reads them by.</summary>
    public List<int> flags => triggerlist;
    public SceneObject? grid;
    public gridscript? gridscript_obj;
    public SceneObject? brain;
    public elementbrain? elementbrain_script;

    /// <summary>The trigger balls overlapping the cell now; a reset rebuilds the list from them.</summary>
    private readonly List<triggerscript> _touching = new();

    public void init()
    {
        gridscript_obj = grid?.GetComponent<gridscript>() ?? gridscript_obj ?? Central.Find(World);
        elementbrain_script = brain?.GetComponent<elementbrain>() ?? elementbrain_script;
        triggerlist.Clear();
        for (int i = 0; i < flagcount; i++) triggerlist.Add(0);
    }

    /// <summary>
    /// Resets the list after a deletion or a grid refresh. Balls still inside the cell are
    /// counted again under their current ids, so a renumbered tool is not forgotten.
    /// </summary>
    public void cleantriggerlist()
    {
        // Zeroed in place: every cell does this on every deletion.
        if (triggerlist.Count == flagcount) CollectionsMarshal.AsSpan(triggerlist).Clear();
        else
        {
            triggerlist.Clear();
            for (int i = 0; i < flagcount; i++) triggerlist.Add(0);
        }
        _touching.RemoveAll(t => !t.IsAlive);
        foreach (var t in _touching) set(t.id, 1);
    }

    public void removetriggers(List<int> ids)
    {
        foreach (var id in ids) set(id, 0);
        refreshTriggers();
    }

    public void refreshTriggers()
    {
        var b = elementbrain_script;
        if (b == null) return;
        int n = gridscript_obj?.tools.Count ?? 0;
        b.triggers.Clear();
        if (b.clearing_v != 1)
        {
            for (int i = 0; i < n && i < triggerlist.Count; i++)
                if (triggerlist[i] == 1) b.triggers.Add(i);
            return;
        }
        for (int i = 0; i < triggerlist.Count; i++) triggerlist[i] = 0;
        b.colourfromid = -1;
    }

    /// <summary>Ids outside the list (below 0, 1000 or above) are ignored and leave it intact.</summary>
    private void set(int id, int v)
    {
        if (id >= 0 && id < triggerlist.Count) triggerlist[id] = v;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Name != "triggerball") return;
        var t = other.Owner.GetComponent<triggerscript>();
        if (t == null) return;
        if (!_touching.Contains(t)) _touching.Add(t);
        set(t.id, 1);
        refreshTriggers();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Name != "triggerball") return;
        var t = other.Owner.GetComponent<triggerscript>();
        if (t == null) return;
        _touching.Remove(t);
        set(t.id, 0);
        refreshTriggers();
    }
}
