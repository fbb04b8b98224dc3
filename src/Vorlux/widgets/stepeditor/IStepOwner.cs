namespace Vorlux;

/// <summary>
/// A page that owns the steps a step editor shows. It keeps the only stored copy: the editor
/// hands it every finished edit, and it hands its own list straight back.
/// </summary>
public interface IStepOwner
{
    /// <summary>The stored steps, each [ring value, time, ...].</summary>
    List<List<float>> step_list { get; }

    /// <summary>Takes a time-sorted list of [ring value, time] steps, stores it, and hands its own list back.</summary>
    void pushsteplist(List<List<float>> steps);

    /// <summary>Plays one step as a preview (the rain page does).</summary>
    void playteststep(List<float> values) { }

    /// <summary>Makes the shown tool audible if it is not (the rain page does).</summary>
    void checkforwaveamp() { }

    /// <summary>Shows the channel of that ring (the groove page does).</summary>
    void getchannelvalues(int channel) { }
}
