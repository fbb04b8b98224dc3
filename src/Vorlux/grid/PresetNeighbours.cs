using System.Numerics;

namespace Vorlux;

// Members of neighbouring components that tool presets read and write and that their owners
// have not built yet. Each goes when its owner's version arrives.

public partial class pretooldropscript
{
    /// <summary>Placeholder: rebuilds the button's preview from contentstring.</summary>
    public void refreshbutton() { }
}
