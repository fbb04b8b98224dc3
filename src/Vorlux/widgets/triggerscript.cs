using Vorlux.Engine;

namespace Vorlux;

/// <summary>The tool index carried by a tool's trigger ball and drag handle.</summary>
public partial class triggerscript : Component
{
    public int id;
}
