using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Small operations: the listener's direction, the latency level, ending a hand-sensor
// assignment, resetting the cells' sound, and the folder the sessions live in.
public partial class gridscript
{
    private static readonly Vector3 ListenerForward = new(90, -180, 0);
    private static readonly Vector3 ListenerTurned = new(-90, 0, 0);

    public void switch_listener_dir(float dir)
    {
        if (listener != null) listener.Transform.LocalEulerAngles = dir == 1 ? ListenerForward : ListenerTurned;
        Menu(4)?.singleactivation(1, dir != 1);
        listener_dir = dir;
        foreach (var tool in toolscripts)
            if (tool != null) tool.listener_dir = dir;
    }

    /// <summary>The level only shows in the menu; the clock ignores it.</summary>
    public void refreshlatencylevel()
    {
        Menu(104)?.activation(latencylevel);
        beatmachinescript?.changelatency(latencylevel);
    }

    /// <summary>Ends a pending hand-sensor assignment (leap_v 1 or 2).</summary>
    public void leap_check(int tool)
    {
        if (leap_v < 1) return;
        int hand = leap_v;
        foreach (var t in toolscripts)
        {
            if (PatternSlot(t) is int slot && t!.patterns[slot].Z == hand) ClearHand(t, slot);
        }
        if (tool >= 0 && tool < toolscripts.Count && PatternSlot(toolscripts[tool]) is int own)
            ClearHand(toolscripts[tool], own);
        leap_v = 0;
    }

    /// <summary>The tool's slot for the current pattern; null for a tool that has none.</summary>
    private int? PatternSlot(touchscript? tool) =>
        tool != null && pattern_v >= 0 && pattern_v < tool.patterns.Count ? pattern_v : null;

    private static void ClearHand(touchscript tool, int slot)
    {
        var p = tool.patterns[slot];
        tool.patterns[slot] = new Vector3(p.X, p.Y, 0);
    }

    /// <summary>Clears every cell's brain and resets the cell's sound. Called by name.</summary>
    public void resetsound()
    {
        foreach (var cell in spherescripts)
        {
            if (cell == null) continue;
            cell.elementbrain_script?.clearit();
            cell.resetsound();
        }
    }

    /// <summary>
    /// Makes an existing folder the sessions' folder and restarts with it. The path comes from
    /// outside and ends up in "currentsession.ini" after a "*", so anything else is refused with
    /// a message and the old folder stays.
    /// </summary>
    public bool setuserfolder(string? path)
    {
        if (UserFolderRefusal(path) is string refusal)
        {
            showmessage(refusal);
            return false;
        }
        string folder = path!.EndsWith('/') ? path : path + "/";
        string before = loaded_session_folder;
        string chosenbefore = World.Settings.GetString(UserFolderKey);
        loaded_session_folder = folder;
        // Only a folder chosen here may lie outside the data folder at the next start.
        World.Settings.SetString(UserFolderKey, Path.GetFullPath(folder));
        if (!World.Settings.Save() || !refreshcurrentsessionname())
        {
            loaded_session_folder = before;
            World.Settings.SetString(UserFolderKey, chosenbefore);
            World.Settings.Save();
            showmessage("The folder could not be stored.");
            return false;
        }
        World.ReloadScene();
        return true;
    }

    private static string? UserFolderRefusal(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "Please choose a folder.";
        foreach (char c in path)
            if (c == '*' || char.IsControl(c)) return "That folder name cannot be used.";
        if (!Path.IsPathFullyQualified(path) || !Directory.Exists(path)) return "That folder does not exist.";
        return null;
    }

    public void adduserfolder() => gethelptextindex(1, 11, 2, 2);

    // Called by name; nothing to do.
    public void removeuserfolder() { }
    public void OpenFileBrowser() { }
    public void checkmicallow() { }
    public void leap_char() { }
}
