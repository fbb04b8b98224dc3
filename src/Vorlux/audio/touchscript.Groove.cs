namespace Vorlux;

// The tool's side of its groove: the source the groove plays through.
public partial class touchscript
{
    partial void groovesource(bool play)
    {
        var source = groovescript_obj?.groovesequencersource;
        if (source == null) return;
        if (play) source.Play();
        else source.Stop();
    }
}
