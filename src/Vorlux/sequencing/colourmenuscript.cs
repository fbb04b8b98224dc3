using Vorlux.Engine;

namespace Vorlux;

// The harmony editor.
[StandIn("the harmony editor")]
public partial class colourmenuscript : Component
{
    public fieldcontrolscript? keycontroller;
    public fieldcontrolscript? sequencepastecontroller;
    public fieldcontrolscript? speedcontroller;

    public void Getmenu(List<float> harmony, int index) { }
    public groovestepeditor? groovestepeditorscript;
    public int view_v;
    public void switchview(int view) => view_v = view;
    /// <summary>Shows (1) or hides the page's help labels.</summary>
    public void helpswitch(int on) { }
    public void refreshNotes(int index) { }
    public void receivewizard(float colour, float direction, int index) { }
    // Set-up at scene start.
    public void init() { }

    /// <summary>Status 1 clears the harmony keyboard's lit keys when a tool is selected.</summary>
    public virtual void receivemidistatus(int status) { }

    /// <summary>Lights key note modulo 24 of the harmony keyboard when a tool is selected.</summary>
    public virtual void receivemidinote(int note) { }
}
