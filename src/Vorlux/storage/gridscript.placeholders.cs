using System.Text;
using Vorlux.Engine;

namespace Vorlux;

// Placeholder until the sessions are built: the session operations that the start-up chain and
// the long operations call, and the set library page.
public partial class gridscript
{
    /// <summary>The built-in example sets.</summary>
    public List<string> scenedemocontent_split = new();

    public void getsessionlist() { }

    /// <summary>Loads the current session; the first load finishes the start-up.</summary>
    public void loadsession()
    {
        if (startup_session)
        {
            finishstartup();
            startup_session = false;
        }
        refreshcurrentsessionname();
    }

    /// <summary>
    /// Writes "currentsession.ini": the session name, in full-path mode followed by "*" and the
    /// sessions' folder. False when the file could not be written.
    /// </summary>
    public bool refreshcurrentsessionname()
    {
        if (nofilesystem_v) return true;
        string text = fullpath_v ? current_session_name + "*" + loaded_session_folder : current_session_name;
        string path = Path.Combine(World.DataFolder, datapath + "currentsession.ini");
        try
        {
            AtomicFile.WriteAllText(path, text, new UTF8Encoding(true));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warn($"currentsession.ini could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Redraws the set library page.</summary>
    public void refreshscene() { }
}
