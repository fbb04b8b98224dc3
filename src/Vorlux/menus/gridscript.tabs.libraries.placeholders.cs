namespace Vorlux;

// Placeholder until the tabs keep the sequencer's sub-page: the sequence library opens it.
public partial class gridscript
{
    public int tabview_sequence;
}
