namespace Vorlux;

// The parsed values of the previewed preset, which the library's preset button fills from its
// string; the ring preview reads them.
public partial class pretooldropscript
{
    [StandIn("the preset button's parsed preset values")]
    public float color_v, color_dir, waveamp, wavechar, v_amp, v_freq, fivepower, fivedir,
        magnet_power, magnet_v, cutcount, cutspeed, tyedist, tyespeed, waving, wavinglength,
        pan_v, pan_freq, bass_v, bass_char, growing_v, growing_char, distance_ext, distance_rad;

    [StandIn("the preset button's preview: rebuilds it from contentstring")]
    public void refreshbutton() { }
}
