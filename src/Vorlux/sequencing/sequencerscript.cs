using Vorlux.Engine;

namespace Vorlux;

// The step-sequence editor.
[StandIn("the sequence editor")]
public partial class sequencerscript : Component
{
    public int activetool_id = -1;
    public LineRenderer? drawline;
    public LineRenderer? sequencerplane;
    public LineRenderer? ring;
    public Transform? center_circle;
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? midichannelcontroller;
    public fieldcontrolscript? midicontrollercontroller;

    public void GetValues(int index) { }
    /// <summary>The drawing parts the mapping faces hide, and the MIDI mapping face.</summary>
    public Collider? drawcollider;
    public SceneObject? activatebutton;
    public SceneObject? midiface;
    public void getleapvalues() { }
    public void getkinectvalues() { }
    public void refreshcolor(float r, float g, float b, float a) { }
    /// <summary>Steps per automation slot.</summary>
    public int stepcount;
    public fieldcontrolscript? point1controller;
    public fieldcontrolscript? point2controller;

    // Set-up at scene start.
    public void init() { }

    /// <summary>Controller learning on the sequence page.</summary>
    public virtual void receivemidiknob(int channel, int controller, float value) { }
}
