using Vorlux.Engine;

namespace Vorlux;

// The entry point of the menu-command dispatcher: every button whose receiver is the controller
// sends its command id here.
public partial class gridscript
{
    /// <summary>Ids pressed that have no action yet; each is reported once.</summary>
    private readonly HashSet<int> _idsWithoutAction = new();

    /// <summary>One menu command. Ids without an action are reported once and otherwise ignored.</summary>
    public void touchdown(int id)
    {
        if (RunMenuCommand(id)) return;
        if (_idsWithoutAction.Add(id)) World.Log.Info("Menu command " + Num.Text(id) + " has no action yet.");
    }
}
