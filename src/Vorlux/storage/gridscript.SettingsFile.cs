using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// The settings file "settings.tulm" of the session folder: the positions of the settings
// faders, saved and loaded only by their menu commands, and the reset of the master faders.
public partial class gridscript
{
    /// <summary>The settings faders in file order (configuration of the view).</summary>
    public List<fader?> settings_fader = new();
    /// <summary>The values of the last save, or the values appended by loads.</summary>
    public List<float> settings = new();
    /// <summary>The text of the last save.</summary>
    public string settings_str = "";

    private string settingspath => loaded_session_folder + LibraryText.SettingsFile;

    public void savesettings()
    {
        settings.Clear();
        // A missing fader keeps its place in the file, so the faders after it still load into their own.
        foreach (var f in settings_fader) settings.Add(f?.out_v ?? 0);
        settings_str = LibraryText.Values(settings, LibraryText.Entry);
        writesettings();
    }

    public void writesettings()
    {
        if (btest || nofilesystem_v) return;
        var written = filestore.savefile(settingspath, settings_str);
        if (written.Status != StoreStatus.Failed) return;
        World.Log.Warn("settings: " + written.Error);
        showmessage("The settings could not be saved.");
    }

    /// <summary>
    /// Sets the settings faders from the file, in order; extra values are left out and faders
    /// without a value keep their place. A file with anything but numbers moves no fader.
    /// </summary>
    public void loadsettings()
    {
        if (btest || nofilesystem_v) return;
        if (!filestore.fileexists(settingspath))
        {
            showmessage("No settings are saved here yet.");
            return;
        }
        var read = filestore.loadfile(settingspath);
        if (read.Status == StoreStatus.Off) return;
        string error = read.Error;
        if (!read.Ok || !LibraryText.TrySettings(read.Value ?? "", out var values, out error))
        {
            World.Log.Warn("settings: " + error);
            showmessage("The settings could not be read.");
            return;
        }
        for (int i = 0; i < values.Count; i++)
        {
            settings.Add(values[i]);
            if (i >= settings_fader.Count) break;
            if (settings_fader[i] is not { } f) continue;
            f.out_v = values[i];
            f.getValue(values[i]);
        }
    }

    /// <summary>Puts volume, tempo and pitch back to their start values; the file is not touched.</summary>
    public void resetsettings()
    {
        fader?[] faders = { fader_mastervolscript, fader_bpmscript, fader_masterpitchscript };
        for (int k = 0; k < faders.Length; k++)
        {
            if (faders[k] is not { } f || k >= master_vars_start.Count) continue;
            float start = master_vars_start[k];
            f.getValue(start);
            setmastercontroller(k, f, start);
        }
    }

    /// <summary>Master controller k shows value as its place in the fader's range (0 for a fader without range).</summary>
    public void setmastercontroller(int k, fader f, float value)
    {
        if (k >= mastercontroller.Count) return;
        var values = mastercontroller[k].values;
        while (values.Count < 2) values.Add(0);
        float span = f.max_v - f.min_v;
        values[1] = span == 0 ? 0 : (value - f.min_v) / span;
    }
}
