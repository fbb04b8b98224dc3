namespace Vorlux;

// The Grelvin edition: a hyper-cube player of the loaded session's sets. At the end of a session
// load it builds set 0 in full screen with the hyper menus; later commands choose other sets.
public partial class visualcontroller
{
    public int grelvinActiveId;
    /// <summary>One marker per set; only the chosen set's is shown.</summary>
    public List<Engine.SceneObject> grelvinActives = new();

    public void getGrelvin(int n)
    {
        var g = gridscript_obj;
        if (g == null || n < 0 || n >= g.scene.Count) return;
        grelvinActiveId = n;
        g.dropscene(g.scene[n]);
        for (int k = 0; k < grelvinActives.Count; k++) grelvinActives[k]?.SetActive(k == n);
        hideeditor();
        resetAllHyperControllerSounds();
    }

    /// <summary>Menus 13, 22 and 66, the side menus' replace buttons and the pattern and tool bars.</summary>
    private void hideeditor()
    {
        var g = gridscript_obj;
        foreach (int k in (ReadOnlySpan<int>)[13, 22, 66]) g?.Menu(k)?.Owner.SetActive(false);
        foreach (int k in (ReadOnlySpan<int>)[66, 22]) g?.Menu(k)?.replace_trans?.Owner.SetActive(false);
        patterntrans?.Owner.SetActive(false);
        tulmstrans?.Owner.SetActive(false);
    }

    public void finishGrelvinStartUp()
    {
        var g = gridscript_obj;
        foreach (int k in (ReadOnlySpan<int>)[110, 111, 112, 114, 115]) g?.Menu(k)?.Owner.SetActive(true);
        hyperMenuButton?.SetActive(true);
        if (hyperface_v)
        {
            switchHyperInstrument(g?.VR_v == true ? 0 : 2);
            refreshhyperactives();
        }
        hyperStartedUp_v = true;
    }

    public void grelvinStartup()
    {
        getGrelvin(0);
        resetAllHyperController();
        resetAllHyperControllerSounds();
        finishGrelvinStartUp();
        gridscript_obj?.switchfullscreen(true);
        hideeditor();
    }
}
