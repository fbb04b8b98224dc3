namespace Vorlux;

// The rain editor page's rows that the rain library saves from it, and its reset.
public partial class raineditor
{
    /// <summary>One row of 10 values per rain sequence.</summary>
    [StandIn("the rain editor page: its sequence rows")]
    public List<List<float>> sequencermatrix = rainsequencer.NewRows(rainsequencer.rowcount, rainsequencer.matrixlength, 1);
    /// <summary>Rows 0 to 6 of the rain sequencer's values.</summary>
    [StandIn("the rain editor page: its sequencer values")]
    public List<List<float>> sequencervalues = rainsequencer.NewRows(7, rainsequencer.valuelength, 0);

    [StandIn("the rain editor page: puts it back to its blank state")]
    public void resetall() { }
}
