namespace Vorlux;

// The controller's help box.
public partial class gridscript
{
    /// <summary>Id of the help text shown; 0 means none.</summary>
    public int help_id;

    // Placeholder until the menus subsystem is built: fills the help box with entry id.
    public void gethelptexts(int id) { }

    // Placeholder until the menus subsystem is built: places and scales the help box.
    public void refreshhelpbox() { }
}
