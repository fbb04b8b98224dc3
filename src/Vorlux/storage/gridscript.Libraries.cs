using Vorlux.Engine;
using Vorlux.Storage;

namespace Vorlux;

// The four shared preset libraries (colours with scales, sequences, grooves, rain patterns):
// saving the current item as a new entry, deleting the selected one, the page of chips, and
// the library files in the session folder. Each library is read from its folder before it is
// first written there, because every write replaces the whole file from memory.
public partial class gridscript
{
    // Entries: sequences, grooves and rain are declared with the other libraries.
    /// <summary>Colour entries: section 0 the scale, section 1 red, green, blue.</summary>
    public List<List<List<float>>> skalen = new();

    // The chips of each library's page and the page length; both come with the views' layout.
    public List<skalenscript> skalendrops = new();
    public List<sequencedropscript> sequencesdrops = new();
    public List<groovedropscript> groovedrops = new();
    public List<raindropscript> raindrops = new();
    public int skalenviewlength;
    public int sequencesviewlength;
    public int groovesviewlength;
    public int rainviewlength;

    public int skalenview_v;
    public int sequencesview_v;
    public int groovesview_v;
    public int rainview_v;

    // The entry a delete removes; -1 none.
    public int skale_active = -1;
    public int sequence_active = -1;
    public int grooves_active = -1;
    public int rain_active = -1;

    /// <summary>The scale and colour a chip gave to the tool it makes.</summary>
    public List<float> skalagiving = new();
    public Color colourgiving = Color.White;

    /// <summary>The file of one library and whether it may be written.</summary>
    private sealed class LibraryFile(string name)
    {
        public string Name { get; } = name;
        /// <summary>The session folder the library was read from; null before the first read.</summary>
        public string? Folder;
        /// <summary>The file could not be read: writing it would replace entries the user still has there.</summary>
        public bool Unreadable;
    }

    private readonly LibraryFile _colourfile = new(LibraryText.ColoursFile);
    private readonly LibraryFile _sequencefile = new(LibraryText.SequencesFile);
    private readonly LibraryFile _groovefile = new(LibraryText.GroovesFile);
    private readonly LibraryFile _rainfile = new(LibraryText.RainFile);

    private delegate bool LibraryParse<T>(string text, out List<T> entries, out string error);

    // ---- loading -----------------------------------------------------------------------------

    /// <summary>
    /// Reads every library whose file lies in another folder than the one it was read from
    /// (at the first session load, and after a switch of session folder) in place of what it
    /// held, and shows its first page.
    /// </summary>
    public void loadlibraries()
    {
        if (btest || nofilesystem_v) return;
        reload(_colourfile, skalen, ref skale_active, ref skalenview_v, loadcolors, refreshskalen);
        reload(_sequencefile, sequences, ref sequence_active, ref sequencesview_v, loadsequences, refreshsequences);
        reload(_groovefile, grooves, ref grooves_active, ref groovesview_v, loadgrooves, refreshgrooves);
        reload(_rainfile, rain, ref rain_active, ref rainview_v, loadrain, refreshrain);
    }

    /// <summary>Reads the library anew, in place of what it held, when its file lies in another folder.</summary>
    private void reload<T>(LibraryFile file, List<T> entries, ref int active, ref int view, Action load, Action refresh)
    {
        if (file.Folder == loaded_session_folder) return;
        entries.Clear();
        active = -1;
        view = 0;
        load();
        refresh();
    }

    // Each load appends the file's entries behind those already held.
    public void loadcolors() => loadlibrary(_colourfile, skalen, LibraryText.TryColours);
    public void loadsequences() => loadlibrary(_sequencefile, sequences, LibraryText.TrySequences);
    public void loadgrooves() => loadlibrary(_groovefile, grooves, LibraryText.TryPatterns);
    public void loadrain() => loadlibrary(_rainfile, rain, LibraryText.TryPatterns);

    private void loadlibrary<T>(LibraryFile file, List<T> entries, LibraryParse<T> parse)
    {
        if (btest || nofilesystem_v) return;
        string path = loaded_session_folder + file.Name;
        file.Folder = loaded_session_folder;
        file.Unreadable = false;
        if (!filestore.fileexists(path)) return;
        var read = filestore.loadfile(path);
        if (read.Status == StoreStatus.Off) return;
        string error = read.Error;
        if (read.Ok && parse(read.Value ?? "", out var loaded, out error))
        {
            entries.AddRange(loaded);
            return;
        }
        // The library works on without the file's entries; the file stays as it is.
        file.Unreadable = true;
        World.Log.Warn($"libraries: {file.Name}: {error}");
        showmessage($"\"{file.Name}\" could not be read; it is kept as it is.");
    }

    // ---- writing -----------------------------------------------------------------------------

    public void writecolors() => writelibrary(_colourfile, () => LibraryText.Colours(skalen));
    public void writesequences() => writelibrary(_sequencefile, () => LibraryText.Sequences(sequences));
    public void writegrooves() => writelibrary(_groovefile, () => LibraryText.Patterns(grooves));
    public void writerain() => writelibrary(_rainfile, () => LibraryText.Patterns(rain));

    /// <summary>Replaces the library's file with all its entries; the library in memory stays whatever happens.</summary>
    private void writelibrary(LibraryFile file, Func<string> encode)
    {
        if (btest || nofilesystem_v) return;
        if (file.Unreadable)
        {
            showmessage($"\"{file.Name}\" could not be read, so it is not overwritten.");
            return;
        }
        var written = filestore.savefile(loaded_session_folder + file.Name, encode());
        if (written.Status != StoreStatus.Failed) return;
        World.Log.Warn("libraries: " + written.Error);
        showmessage($"\"{file.Name}\" could not be written.");
    }

    // ---- saving, deleting, pages -------------------------------------------------------------

    /// <summary>A save takes its item from the active tool or its page: it needs one.</summary>
    private bool hasactivetool() => tools.Count > 0 && active_id >= 0 && active_id < toolscripts.Count;

    /// <summary>Appends entry, selects it, shows its page, writes the file and refreshes the chips.</summary>
    private void addentry<T>(List<T> entries, T entry, ref int active, ref int view, int perpage, Action write, Action refresh)
    {
        loadlibraries();
        entries.Add(entry);
        active = entries.Count - 1;
        view = perpage < 1 ? 0 : active / perpage;
        write();
        refresh();
    }

    /// <summary>Removes the selected entry if there is one; the selection index stays as it is.</summary>
    private void removeentry<T>(List<T> entries, int active, Action write, Action refresh)
    {
        loadlibraries();
        if (active >= 0 && active < entries.Count) entries.RemoveAt(active);
        write();
        refresh();
    }

    /// <summary>
    /// Wraps the page into its range (an empty library, or one filling its last page, has one
    /// page more) and binds the page's chips to their entries; chips past the end are hidden.
    /// </summary>
    private static void refreshpage<TChip, TEntry>(List<TEntry> entries, List<TChip> chips, int perpage, ref int view, Action<TChip, int, TEntry> bind)
        where TChip : Component
    {
        int pages = perpage < 1 ? 1 : entries.Count / perpage + 1;
        view = (view % pages + pages) % pages;
        if (perpage < 1) return;
        for (int i = 0; i < perpage && i < chips.Count; i++)
        {
            var chip = chips[i];
            if (chip == null) continue;
            int e = i + perpage * view;
            bool shown = e < entries.Count;
            chip.Owner.SetActive(shown);
            if (shown) bind(chip, e, entries[e]);
        }
    }

    public static List<List<float>> copyrows(IEnumerable<List<float>>? rows) =>
        rows == null ? new List<List<float>>() : rows.Select(r => new List<float>(r)).ToList();

    /// <summary>Copies the values into the rows at the same places, as far as both reach.</summary>
    private static void copyinto(List<List<float>>? from, List<List<float>>? into)
    {
        if (from == null || into == null) return;
        for (int r = 0; r < from.Count && r < into.Count; r++)
            for (int k = 0; k < from[r].Count && k < into[r].Count; k++) into[r][k] = from[r][k];
    }

    private static List<List<float>>? section(List<List<List<float>>> entry, int k) => k < entry.Count ? entry[k] : null;

    private static void bindsections(List<List<List<float>>> slots, List<List<List<float>>> entry)
    {
        while (slots.Count < LibraryText.PatternSections) slots.Add(new List<List<float>>());
        for (int k = 0; k < LibraryText.PatternSections; k++) slots[k] = section(entry, k) ?? new List<List<float>>();
    }

    // ---- rain --------------------------------------------------------------------------------

    /// <summary>The active tool's rain matrix, channel rows 0..6 and peak control as a new entry.</summary>
    public void saverain()
    {
        if (!hasactivetool() || toolscripts[active_id].rainsequencerscript is not { } tool) return;
        var entry = new List<List<List<float>>>
        {
            copyrows(tool.sequencermatrix),
            copyrows(tool.sequencervalues.Take(raineditor.Channels).ToList()),
            copyrows(tool.peakcontrol),
        };
        addentry(rain, entry, ref rain_active, ref rainview_v, rainviewlength, writerain, refreshrain);
    }

    public void deleterain() => removeentry(rain, rain_active, writerain, refreshrain);

    public void refreshrain() => refreshpage(rain, raindrops, rainviewlength, ref rainview_v, (chip, e, entry) =>
    {
        chip.rain_id = e;
        bindsections(chip.values, entry);
        chip.refreshbutton();
    });

    /// <summary>Gives a rain entry to the active tool's rain sequencer, place by place, and shows the tool on the rain page.</summary>
    public void giverain(List<List<List<float>>> entry)
    {
        if (!hasactivetool() || toolscripts[active_id].rainsequencerscript is not { } sequencer) return;
        copyinto(section(entry, 0), sequencer.sequencermatrix);
        copyinto(section(entry, 1), sequencer.sequencervalues);
        copyinto(section(entry, 2), sequencer.peakcontrol);
        if (section(entry, 2) is [[var mode, ..], ..] && float.IsFinite(mode)) sequencer.matrixmode_v = (int)mode;
        raineditorscript?.getValues(active_id);
    }

    // ---- grooves -----------------------------------------------------------------------------

    /// <summary>The groove page's main values and channel settings as a new entry; its third section stays empty.</summary>
    public void savegrooves()
    {
        if (!hasactivetool() || groove_editor_script is not { } page) return;
        var entry = new List<List<List<float>>>
        {
            new() { new List<float> { page.active_v, page.volume_v, page.speed_v, page.step_count, page.oktav_v } },
            copyrows(page.channelsettings),
            new(),
        };
        addentry(grooves, entry, ref grooves_active, ref groovesview_v, groovesviewlength, writegrooves, refreshgrooves);
    }

    public void deletegrooves() => removeentry(grooves, grooves_active, writegrooves, refreshgrooves);

    public void refreshgrooves() => refreshpage(grooves, groovedrops, groovesviewlength, ref groovesview_v, (chip, e, entry) =>
    {
        chip.grooves_id = e;
        bindsections(chip.values, entry);
        chip.refreshbutton();
    });

    /// <summary>A tapped groove chip only selects its entry.</summary>
    public void givegrooves(List<List<List<float>>> entry) { }

    /// <summary>A held groove chip makes a new groove tool that follows the finger in dropobject.</summary>
    public void dropgroove(List<List<List<float>>> entry)
    {
        setcreationfields(6, 1, 0, 0, dropobject);
        int before = toolscripts.Count;
        if (!createtool(-1)) return;
        toolscripts[^1].main_values[Rows.Waving, 0] = 1;
        if (toolscripts[^1].groovescript_obj is { } module) applygroove(module, entry);
        mirrornewtool(before);
    }

    /// <summary>
    /// The stored run switch, volume and speed and the channel settings go to the new tool (all
    /// three copies, as far as both the entry and the tool reach); step count and octave do not.
    /// </summary>
    public static void applygroove(groovescript module, List<List<List<float>>> entry)
    {
        var m = module.main_groove_values;
        if (entry.Count > 0 && entry[0].Count > 0)
        {
            var main = entry[0][0];
            for (int k = 0; k < 3 && k < main.Count; k++)
                if (float.IsFinite(main[k])) m[k] = main[k];
        }
        if (entry.Count > 1)
        {
            var rows = entry[1];
            for (int c = 0; c < rows.Count && c < module.channelsettings.Count; c++)
                for (int k = 0; k < rows[c].Count && k < module.channelsettings[c].Count; k++)
                    if (float.IsFinite(rows[c][k])) module.channelsettings[c][k] = rows[c][k];
        }
        module.stepspeed = Math.Clamp(m[2], 0.25f, 4);
        if (module.groovesequencerscript is { } synth) synth.speed_v = module.stepspeed;
        module.refreshchannelsettings();
    }

    // ---- sequences ---------------------------------------------------------------------------

    /// <summary>The sequence editor's steps as a new entry.</summary>
    public void savesequence()
    {
        if (!hasactivetool() || sequencerscript_obj is not { } editor) return;
        addentry(sequences, new List<float>(editor.values), ref sequence_active, ref sequencesview_v, sequencesviewlength, writesequences, refreshsequences);
    }

    public void deletesequence() => removeentry(sequences, sequence_active, writesequences, refreshsequences);

    public void refreshsequences() => refreshpage(sequences, sequencesdrops, sequencesviewlength, ref sequencesview_v, (chip, e, entry) =>
    {
        chip.sequences_id = e;
        chip.values = entry;
        chip.refreshbutton();
    });

    /// <summary>
    /// Gives the steps to the slot the sequence editor has open, as far as the editor's steps
    /// reach, switches that slot on and opens the editor's view.
    /// </summary>
    public void givesequence(List<float> values)
    {
        if (sequencerscript_obj is not { } editor || editor.activetool_id < 0 || editor.activetool_id >= toolscripts.Count) return;
        for (int i = 0; i < values.Count && i < editor.values.Count; i++) editor.values[i] = values[i];
        editor.refreshsteps();
        if (editor.seq_active_v != 1)
        {
            editor.seq_active_v = 1;
            editor.activation();
        }
        menu_v = 1;
        refreshtabs();
        tabview_sequence = 1;
    }

    // ---- colours -----------------------------------------------------------------------------

    /// <summary>The active tool's scale and colour (without alpha) as a new entry.</summary>
    public void savecolor()
    {
        if (!hasactivetool()) return;
        var t = toolscripts[active_id];
        var entry = new List<List<float>>
        {
            new List<float>(t.harmony),
            new List<float> { t.quadcolour.R, t.quadcolour.G, t.quadcolour.B },
        };
        addentry(skalen, entry, ref skale_active, ref skalenview_v, skalenviewlength, writecolors, refreshskalen);
    }

    public void deletecolor() => removeentry(skalen, skale_active, writecolors, refreshskalen);

    public void refreshskalen() => refreshpage(skalen, skalendrops, skalenviewlength, ref skalenview_v, (chip, e, entry) =>
    {
        chip.skalen_id = e;
        chip.skala = entry.Count > 0 ? entry[0] : new List<float>();
        var c = entrycolour(entry);
        chip.colour = c;
        tint(chip.Owner.GetComponent<MeshRenderer>(), c);
    });

    /// <summary>The colour of a colour entry with alpha 1; a value the entry lacks (a short, hand-made file) is 1.</summary>
    public static Color entrycolour(List<List<float>> entry)
    {
        var c = entry.Count > 1 ? entry[1] : null;
        float Part(int k) => c != null && k < c.Count ? c[k] : 1;
        return new Color(Part(0), Part(1), Part(2), 1);
    }

    /// <summary>
    /// A tapped colour chip: gives colour and scale to the active tool and opens the harmony
    /// tab, or, without an active tool, makes a new coloured tool at the grid centre.
    /// </summary>
    public void addcolour(Color colour, List<float> scale)
    {
        if (!hasactivetool())
        {
            newcolourtool(colour, scale, atcentre: true);
            return;
        }
        var t = toolscripts[active_id];
        if (t.colour_v == 0)
        {
            colorgrow_v += 0.05f;
            t.main_values[Rows.Colour, 0] = colorgrow_v;
        }
        givechip(active_id, colour, scale);
        menu_v = 1;
        tabview_v = 3;
        refreshtabs();
    }

    private void givechip(int tool, Color colour, List<float> scale)
    {
        var t = toolscripts[tool];
        t.givecolour(colour);
        // The tool's own copy: editing its scale must not change the library entry.
        t.harmony = new List<float>(scale);
        if (colourmenu_obj is { } harmonypage)
        {
            harmonypage.harm_colour = colour;
            harmonypage.Getmenu(t.harmony, tool);
            harmonypage.reportharmony(tool);
        }
    }

    /// <summary>A tool made from a colour chip (tapped with no tool, or held) takes the chip's colour and scale.</summary>
    private void givechiptonewtool(int tool)
    {
        if (tool == active_id && hasactivetool()) givechip(tool, colourgiving, skalagiving);
    }

    /// <summary>A held colour chip: a new coloured tool that follows the finger in dropobject.</summary>
    public void dropcolour(Color colour, List<float> scale) => newcolourtool(colour, scale, atcentre: false);

    private void newcolourtool(Color colour, List<float> scale, bool atcentre)
    {
        colour_v = 1;
        skalagiving = new List<float>(scale);
        colourgiving = colour;
        setcreationfields(0, 1, atcentre ? 1 : 0, 0, dropobject);
        int before = toolscripts.Count;
        // A grid without room makes no tool; the harmony tab must not open with the next one.
        if (!createtool(-1)) colour_v = 0;
        mirrornewtool(before);
    }

    /// <summary>After a colour was chosen on the harmony page: the sequence editor re-applies its slot switch.</summary>
    public void refreshrestcolour() => sequencerscript_obj?.activation();
}
