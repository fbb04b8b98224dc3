namespace Vorlux;

// The harmony editor's colour and resets that the colour library and the blank tool use.
public partial class colourmenuscript
{
    [StandIn("the harmony editor: the colour a colour chip gives it")]
    public float harm_colour_r, harm_colour_g, harm_colour_b, harm_colour_a;

    [StandIn("the harmony editor: puts it back to its blank state")]
    public void resetall() { }

    [StandIn("the harmony editor: unlights every key of its keyboard")]
    public void clearkeys() { }
}
