using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the editors subsystem is built.
public partial class samplerface : Component
{
    public groovestepeditor? groovestepeditorscript;
    public fieldcontrolscript? speedcontroller;

    public void Getmenu(touchscript tool) { }
    public void refreshcolour(float r, float g, float b, float a) { }
}
