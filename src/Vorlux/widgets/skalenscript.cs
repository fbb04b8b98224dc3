using Vorlux.Engine;

namespace Vorlux;

// A scale chip: the fields the colour library binds.
[StandIn("the scale chip")]
public partial class skalenscript : Component
{
    /// <summary>Section 0 of the library entry shown: the library's own list.</summary>
    public List<float> skala = new();
    public float colour_r = 1, colour_g = 1, colour_b = 1, colour_a = 1;
    public int skalen_id;
    /// <summary>Type of the tool a drop of the chip makes.</summary>
    public int id;
}
