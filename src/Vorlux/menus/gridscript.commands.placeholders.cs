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

    /// <summary>Releases the clips no tool uses any more.</summary>
    public void checkloadedsamples() { }
}
