using Vorlux.Engine;
using Vorlux.Tests.Sessions;

namespace Vorlux.Tests.Storage.Libraries;

/// <summary>
/// The app's scene with the session "Song" loaded from its own folder, the editor pages the
/// libraries read, and four chips per library page.
/// </summary>
public sealed class LibraryScene : IDisposable
{
    public const int PerPage = 4;

    public LibraryScene(string? folder = null, Action<SessionScene>? before = null, Action<gridscript>? configure = null)
    {
        Session = new SessionScene(folder, configure: configure);
        before?.Invoke(Session);
        var gs = Grid;
        var w = Session.World;
        gs.groove_editor_script ??= w.CreateObject("groove page").AddComponent<grooveeditor>();
        gs.colourmenu_obj ??= w.CreateObject("harmony page").AddComponent<colourmenuscript>();
        Assert.NotNull(gs.raineditorscript);
        Assert.NotNull(gs.sequencerscript_obj);
        // The scene's own sequence, groove and rain chips give way to the four of this page.
        gs.sequencesdrops.Clear();
        gs.groovedrops.Clear();
        gs.raindrops.Clear();
        for (int i = 0; i < PerPage; i++)
        {
            gs.skalendrops.Add(Chip<skalenscript>("colour chip", withRenderer: true));
            gs.sequencesdrops.Add(Chip<sequencedropscript>("sequence chip"));
            gs.groovedrops.Add(Chip<groovedropscript>("groove chip"));
            gs.raindrops.Add(Chip<raindropscript>("rain chip"));
        }
        gs.skalenviewlength = gs.sequencesviewlength = gs.groovesviewlength = gs.rainviewlength = PerPage;
        if (!Session.Has("currentsession.ini")) Session.Write("currentsession.ini", "Song*" + Session.FolderText);
        if (!Session.Has("Song.sets")) Session.Write("Song.sets", "");
        gs.getsessionlist();
        gs.loadsession();
        Session.Settle();
    }

    public SessionScene Session { get; }
    public gridscript Grid => Session.Grid;

    private T Chip<T>(string name, bool withRenderer = false) where T : Component, new()
    {
        var o = Session.World.CreateObject(name);
        if (withRenderer) o.AddComponent<MeshRenderer>().Material = new Material(Color.White);
        return o.AddComponent<T>();
    }

    /// <summary>A tool at the grid centre, made the active one.</summary>
    public touchscript ActiveTool()
    {
        var t = Session.PlaceTool();
        Grid.setActive(t.id);
        return t;
    }

    public void Dispose() => Session.Dispose();
}
