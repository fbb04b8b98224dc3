using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sequencing subsystem is built: a tool's motion recorder.
public partial class recorderscript : Component
{
    /// <summary>Twelve blocks of float rows.</summary>
    public List<List<List<float>>> recordedstuff = new();

    public void startinit() { }
    public void startrec() { }
    public void clearrec() { }
    public void showconnections() { }
    public void getclonevalues(int source) { }

    /// <summary>Placeholder: records one sample of the reported parameter at time for replay.</summary>
    public virtual void giveAutomation(int kind, int sub, int further, int detail, float time) { }
}
