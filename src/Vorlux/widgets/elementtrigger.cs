using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// A cell's contact flags, one per tool index: 1 while that tool's trigger body overlaps the cell.
/// The number of flags is also the most tools the grid can take.
/// </summary>
public partial class elementtrigger : Component
{
    public const int flagcount = 1000;

    public int[] flags = new int[flagcount];
    public elementbrain? elementbrain_script;
    public gridscript? gridscript_obj;

    public void cleantriggerlist() => Array.Clear(flags);

    public void refreshTriggers()
    {
        var brain = elementbrain_script;
        if (brain == null) return;
        if (brain.clearing_v == 1)
        {
            Array.Clear(flags);
            brain.colourfromid = -1;
            return;
        }
        brain.triggers.Clear();
        int tools = Math.Min(gridscript_obj?.toolscripts.Count ?? 0, flagcount);
        for (int i = 0; i < tools; i++)
            if (flags[i] == 1) brain.triggers.Add(i);
    }
}
