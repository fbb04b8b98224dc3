namespace Vorlux;

// Placeholder until the harmony editor is built: the colour a colour chip gives it.
public partial class colourmenuscript
{
    public float harm_colour_r, harm_colour_g, harm_colour_b, harm_colour_a;
}
