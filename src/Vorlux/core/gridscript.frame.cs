namespace Vorlux;

// The controller's per-frame routine.
public partial class gridscript
{
    protected override void Update()
    {
        checkscreensize();
    }
}
