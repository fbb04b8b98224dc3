using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: a tool's automation sequences.
public partial class touchsequence : Component
{
    public void init(int cloneFrom) { }
    public void clonesequences(int source) { }
}
