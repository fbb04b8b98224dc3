namespace Vorlux;

// Director operations that belong to later parts of the director: the autoplay lengths, the
// kaleidoscope triangle, the live controllers, the pattern store and buttons, the current
// pattern's tools, recording, puppets and hyper mode.
public partial class visualcontroller
{
    [StandIn("the autoplay lengths: copies slots 57 and 58 to the clock and the length labels")]
    public void refreshautoswitch() { }

    [StandIn("the autoplay lengths: the two length controllers write slots 57 and 58 while dragged")]
    private void lengthcontrollers() { }

    [StandIn("the live controllers: OSC controllers, hyper faders, 4D cube rotations and cube layers")]
    private void livecontrollers() { }

    [StandIn("the kaleidoscope triangle: redraws the triangle from its corner handles")]
    public void refreshtriangle() { }

    [StandIn("the kaleidoscope triangle: the zoom controller writes slot 15 while dragged")]
    private void zoomcontroller() { }

    [StandIn("the kaleidoscope triangle: the panning and vibrato clocks")]
    private void triangleclocks() { }

    [StandIn("the kaleidoscope triangle: grid size, screen ratio, centre and distance")]
    private void trianglegeometry() { }

    [StandIn("the kaleidoscope triangle: shows or hides the kaleidoscope when its kind changes")]
    private void kaleidoscopetype() { }

    [StandIn("the kaleidoscope triangle: corner animation and hand-over to the effect")]
    private void triangleanimation() { }

    [StandIn("the kaleidoscope triangle: switches the kaleidoscope kind")]
    public void switchkaleidoscope(int type) { }

    [StandIn("tool solo and OSC push: hands the OSC controllers to the motion-capture face")]
    public void pushOscController() { }

    [StandIn("hyper pattern labels: relabels the hyper navigation ring for pattern p")]
    private void refreshhyperlabels(int p) { }

    [StandIn("visual switches: shows puppet k and hides the others")]
    public void switchcharacter(int k) { }

    [StandIn("recording control: the output, microphone and video recordings")]
    private void recordingcommand(int code) { }

    [StandIn("recording control: stops the recording that runs")]
    public void stoprecording() { }

    [StandIn("hyper-mode and pointer-plane commands")]
    private void hypercommand(int code) { }

    /// <summary>Whether the automatic pattern sequence runs.</summary>
    [StandIn("the autoplay: its switch")]
    public bool autoplay_v;

    [StandIn("tool solo: solos the tool (a long press on its activation button)")]
    public void soloActivation(int tool, float activation) { }

    [StandIn("the ghost faces: puts on a random ghost face")]
    public void randomghost() { }

    /// <summary>Applies hyperZoom_v to the hyper-face controllers and menus 113 and 114.</summary>
    [StandIn("the hyper-cube face: its zoom")]
    public virtual void refreshHyperZoom() { }

    [StandIn("visual switches: remembers output switch i's source in the pattern row")]
    public void getrenderswitch(int i, int v) { }
}
