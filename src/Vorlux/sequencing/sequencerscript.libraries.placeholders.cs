namespace Vorlux;

// Placeholder until the sequence editor is built: the open slot's steps and switch that the
// sequence library reads and gives.
public partial class sequencerscript
{
    /// <summary>The step values of the open slot.</summary>
    public List<float> values = new();
    /// <summary>1 when the open slot is switched on.</summary>
    public float seq_active_v;

    /// <summary>Placeholder: writes the page's steps into the open slot of its tool.</summary>
    public void refreshsteps() { }
}
