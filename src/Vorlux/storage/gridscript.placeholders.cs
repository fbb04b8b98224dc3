namespace Vorlux;

// Stand-ins until the preset libraries and the settings file are built: the operations the
// menu commands call.
public partial class gridscript
{
    // Preset libraries and the settings file.
    public int skalenview_v;
    public int sequencesview_v;
    public int groovesview_v;
    public int rainview_v;
    public void refreshskalen() { }
    public void savecolor() { }
    public void deletecolor() { }
    public void savesequence() { }
    public void deletesequence() { }
    public void refreshsequences() { }
    public void savegrooves() { }
    public void deletegrooves() { }
    public void refreshgrooves() { }
    public void saverain() { }
    public void deleterain() { }
    public void refreshrain() { }
    public void savesettings() { }
    public void loadsettings() { }
    public void resetsettings() { }
}
