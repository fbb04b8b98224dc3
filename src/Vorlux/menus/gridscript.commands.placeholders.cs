using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// Stand-ins until the grid's own tool operations are built: what the menu commands call of them.
public partial class gridscript
{
    /// <summary>A new blank tool at the grid centre of the current pattern.</summary>
    public void create_blank_tulm(bool here, int pattern)
    {
        setcreationfields(-1, 0, 1, 0);
        createtool(-1);
    }

    /// <summary>A new blank tool, with its help line and the pattern strip refreshed.</summary>
    public void addtulm(bool here, int pattern)
    {
        create_blank_tulm(here, pattern);
        gethelptextindex(2, 0, 0, 4);
        visualcontrollerscript?.refreshpatterns();
    }

    /// <summary>Stand-in: a copy of tool index where it stands (its pattern entries are not copied yet).</summary>
    public void clonetulm(int index, bool here)
    {
        if (index < 0 || index >= tools.Count) return;
        cloneloadposition = tools[index].Transform.Position;
        setcreationfields(-1, 0, 0, 0);
        createtool(index);
    }

    /// <summary>Deletes tool index and everything that showed it; it also ends the pending confirmation.</summary>
    public void deletetulm(int index, bool unused)
    {
        deletetool(index);
        stopdeleteprotect();
        checkloadedsamples();
        visualcontrollerscript?.refreshpatternsafterdelete();
        tabview_v = -1;
        refreshtabs();
        refreshcolour();
    }

    /// <summary>Stand-in until groups are built: groups every tool on the grid.</summary>
    public void groupall() { }

    /// <summary>Stand-in until the blank tool reset is built: resets tool index to a blank tool.</summary>
    public void getblanktulm(int index) { }

    /// <summary>Highlights the keep-in-pattern switch (ring menu 92, item 1).</summary>
    public void refreshKeepTulmInPattern() => Menu(92)?.singleactivation(1, keepTulmInPattern);
}
