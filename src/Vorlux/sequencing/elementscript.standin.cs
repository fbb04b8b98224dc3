namespace Vorlux;

// The element values its line visual reads; the element's own frame fills them.
public partial class elementscript
{
    [StandIn("the element's rain wave for its line visual")]
    public float rain_wave_chakre;
    [StandIn("the element's distance for its line visual")]
    public float distance_chakre;
    [StandIn("the element's frequency position for its line visual")]
    public float chakre_id_pos, chakre_id_width;
}
