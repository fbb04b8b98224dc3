namespace Vorlux;

// Placeholder until the tool keeps its colour flag: 0 while the tool has no colour of its own.
public partial class touchscript
{
    public int colour_v;
}
