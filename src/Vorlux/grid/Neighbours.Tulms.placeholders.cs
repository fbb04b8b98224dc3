namespace Vorlux;

// Stand-ins for what the blank-tool reset calls on the editors.
// Each goes once its owner builds the real one.

public partial class colourmenuscript
{
    /// <summary>Placeholder: puts the harmony editor back to its blank state.</summary>
    public void resetall() { }

    /// <summary>Placeholder: unlights every key of the harmony keyboard.</summary>
    public void clearkeys() { }
}

public partial class raineditor
{
    /// <summary>Placeholder: puts the rain editor back to its blank state.</summary>
    public void resetall() { }
}

public partial class grooveeditor
{
    /// <summary>Placeholder: puts the groove editor back to its blank state.</summary>
    public void resetall() { }
}

public partial class visualcontroller
{
    /// <summary>Whether the automatic pattern sequence runs.</summary>
    public bool autoplay_v;
}
