namespace Vorlux;

// Placeholder until the rain editor page is built: the rows the rain library saves from it.
public partial class raineditor
{
    /// <summary>One row of 10 values per rain sequence.</summary>
    public List<List<float>> sequencermatrix = rainsequencer.NewRows(rainsequencer.rowcount, rainsequencer.matrixlength, 1);
    /// <summary>Rows 0 to 6 of the rain sequencer's values.</summary>
    public List<List<float>> sequencervalues = rainsequencer.NewRows(7, rainsequencer.valuelength, 0);
}
