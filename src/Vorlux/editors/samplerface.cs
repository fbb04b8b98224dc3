using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the editors subsystem is built.
public partial class samplerface : Component
{
    public SceneObject? wavecirclelayer;
    public SceneObject? waveformlayer;
    public fieldcontrolscript? speedcontroller;
    public fieldcontrolscript? volumecontroller;
    public fieldcontrolscript? pitchcontroller;
    public fieldcontrolscript? point1controller;
    public fieldcontrolscript? point2controller;
}
