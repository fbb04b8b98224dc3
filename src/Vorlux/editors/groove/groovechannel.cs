/*
 * Keeps one drum channel's settings, its ring knobs and its envelope handles in step.
 * getchannelvalues picks the channel and fills the controls from the page's copy of the settings;
 * after that Update polls each frame, copying the active module's settings into idle controls and
 * sending edited ones out through the page and the grid. Settings are flat float lists addressed
 * by entry number, held once by the page and once by the module, so edits made here write both.
 * Taps arrive as messages and change the touched tool's bindings or open an automation sequence.
 * init has to run before the knobs and envelopes take part, since until then their script
 * references may be null and are skipped.
 */
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The groove page's channel row: shows one drum channel at a time on five sectors of the
/// page's parameter ring and two envelope editors, picks the channel's sample, binds the
/// channel to a body-tracking switch and a number key, and owns the step editor's steps.
/// </summary>
public partial class groovechannel : Component, IStepOwner
{
    /// <summary>
    /// Indexes the channel settings of page and module. In the binding lists the same channel sits
    /// one entry higher, at channel_id + 1.
    /// </summary>
    public int channel_id;
    public gridscript? gridscript_obj;
    public SceneObject? groove_editor, amp_envelope, pitch_envelope;
    public grooveeditor? grooveeditorscript;
    public tulmcontroller? tulmcontrollerscript;
    public fieldcontrolscript? field_amp_script, field_pitch_script, field_five_script, field_sub_script, field_smp_script;
    public envelopescript? amp_envelopescript, pitch_envelopescript;
    public List<presetnavigator> presetnavigators = new();
    public menuscript? impulsmenu, numkeyimpulsmenu;
    public groovestepeditor? groovestepeditorscript;
    public List<List<float>> step_list { get; private set; } = new();
    /// <summary>
    /// The edit_v that FollowEnvelope saw last for each envelope; comparing against it makes the
    /// help text appear on a change and not on every frame.
    /// </summary>
    public int ampenvelope_check, pitchenvelope_check;
    /// <summary>The row takes input only while set (the tabs set it).</summary>
    public float editorfocused_v;

    /// <summary>Per channel sector: its ring sector, the two entries it edits and the help item on edit start.</summary>
    public static readonly (int Sector, int E1, int E2, int Help)[] ChannelSectors =
        { (0, 1, 21, 6), (1, 19, 2, 7), (2, 22, 23, 8), (3, 24, 25, 20), (8, 26, 27, 9) };

    /// <summary>
    /// Three messages are accepted with empty handlers: drag values are not taken from messages,
    /// because Update reads them from the controls.
    /// </summary>
    private static readonly MessageTable<groovechannel> Table = new MessageTable<groovechannel>()
        .OnInt("touchdown", (r, id) => r.touchdown(id))
        .On("touchup", _ => { })
        .OnInt("receivetulmclick", (r, s) => r.receivetulmclick(s))
        .OnInt("startedittulm", (r, s) => r.startedittulm(s))
        .On("stopedittulm", _ => { })
        .On("receivetulm", _ => { });

    protected override IMessageTable? Messages => Table;

    private grooveeditor? Page => grooveeditorscript ??= groove_editor?.GetComponent<grooveeditor>();
    private gridscript? Grid => gridscript_obj ??= Page?.gridscript_obj ?? Central.Find(World);

    /// <summary>
    /// The index is a position in ChannelSectors, not a ring sector: 4 gives the control that init
    /// took from ring sector 8.
    /// </summary>
    private fieldcontrolscript? Field(int i) => i switch
    {
        0 => field_amp_script,
        1 => field_pitch_script,
        2 => field_five_script,
        3 => field_sub_script,
        4 => field_smp_script,
        _ => null,
    };

    public void init()
    {
        amp_envelopescript ??= amp_envelope?.GetComponent<envelopescript>();
        pitch_envelopescript ??= pitch_envelope?.GetComponent<envelopescript>();
        var ring = tulmcontrollerscript ??= Page?.tulmcontrollerscript;
        if (ring != null)
        {
            var s = ring.controllerscripts;
            // A ring with too few sectors yields null, and the loops over Field then pass over
            // that control.
            fieldcontrolscript? At(int i) => i < s.Count ? s[i] : null;
            (field_amp_script, field_pitch_script, field_five_script, field_sub_script, field_smp_script) = (At(0), At(1), At(2), At(3), At(8));
            ring.receiver = Owner;
        }
        var bank = Grid?.groovesamples;
        for (int i = 0; i < presetnavigators.Count; i++)
        {
            var nav = presetnavigators[i];
            nav.groovechannel_obj = this;
            nav.init();
            // A navigator without a matching sample bank gets a count of 0.
            nav.current_count = bank != null && i < bank.Count ? bank[i].Count : 0;
            nav.refreshnavigation();
        }
    }

    /// <summary>
    /// channel_id is set first because givesettings uses it to choose the navigator and the binding
    /// marks. An index outside the page's settings leaves the controls as they were, while an index
    /// without a navigator hides them all.
    /// </summary>
    public void getchannelvalues(int channel)
    {
        channel_id = channel;
        var page = Page;
        if (page != null && channel >= 0 && channel < page.channelsettings.Count) givesettings(page.channelsettings[channel]);
        page?.refreshchannelbuttons(channel);
        for (int i = 0; i < presetnavigators.Count; i++) presetnavigators[i].Owner.SetActive(i == channel);
    }

    /// <summary>
    /// Entries beyond the end of a short settings list read as 0; k must not be negative.
    /// </summary>
    private static float At(List<float> s, int k) => k < s.Count ? s[k] : 0;

    /// <summary>
    /// Only loads the controls and sends nothing on. For example, position 4 of ChannelSectors puts
    /// entries 26 and 27 into the sample knob, and entry 28 marks the chosen sample.
    /// </summary>
    public void givesettings(List<float> settings)
    {
        for (int i = 0; i < ChannelSectors.Length; i++)
            if (Field(i) is { } f) Show(f, At(settings, ChannelSectors[i].E1), At(settings, ChannelSectors[i].E2));
        LoadEnvelope(amp_envelopescript, settings, 2, 6);
        LoadEnvelope(pitch_envelopescript, settings, 10, 14);
        if (channel_id >= 0 && channel_id < presetnavigators.Count) presetnavigators[channel_id].activation((int)At(settings, 28));
        Page?.refreshsmp_env(At(settings, 29));
        refreshimpulses();
        refreshnumkeyimpulses();
    }

    private static void Show(fieldcontrolscript f, float a, float b)
    {
        while (f.values.Count < 2) f.values.Add(0);
        f.values[0] = a;
        f.values[1] = b;
    }

    /// <summary>
    /// Handle k takes its pair from first + k and second + k: with 2 and 6, handle 1 reads entries
    /// 3 and 7, and handle 4 reads 6 and 10. After the clear, init has to leave at least four
    /// values, or the indexed writes throw.
    /// </summary>
    private static void LoadEnvelope(envelopescript? e, List<float> s, int first, int second)
    {
        if (e == null) return;
        e.values.Clear();
        e.init();
        for (int k = 1; k <= 4; k++) e.values[k - 1] = new List<float> { At(s, first + k), At(s, second + k) };
    }

    /// <summary>
    /// Takes over steps without touching page or module, unlike pushsteplist. Rows with fewer than
    /// two values are left out of the copy kept here.
    /// </summary>
    public void changesteps(List<List<float>> steps)
    {
        step_list = new List<List<float>>(steps.Count);
        foreach (var s in steps)
            if (s.Count >= 2) step_list.Add(new List<float> { s[0], s[1] });
        groovestepeditorscript?.getsteplist(steps);
    }

    /// <summary>The step editor's finished edit: every copy of the steps is rebuilt and the synthesizer gets a new table.</summary>
    public void pushsteplist(List<List<float>> steps)
    {
        var page = Page;
        var module = page?.groovescript_active;
        var rows = new List<List<float>>(steps.Count);
        foreach (var s in steps)
            if (s.Count >= 2) rows.Add(new List<float> { s[0], s[1] });
        step_list = rows;
        if (page != null)
        {
            // Page and module each get their own row lists, so changing a row in one does not
            // alter the others.
            page.step_list = rows.Select(s => new List<float>(s)).ToList();
            page.step_count = page.step_count_v = rows.Count;
        }
        if (module != null)
        {
            module.step_list = rows.Select(s => new List<float>(s)).ToList();
            module.main_groove_values[3] = rows.Count;
            // No steps: the synthesizer's list empties too (refreshsequencervalues builds it from the module's).
            module.refreshsequencervalues();
            if (module.groovesequencerscript is { } synth) synth.step_count = rows.Count;
        }
        groovestepeditorscript?.getsteplist(step_list);
    }

    /// <summary>
    /// Entry 28 is written in both copies: the module's is the one pushed on, the page's is the one
    /// getchannelvalues shows later. Nothing happens without an active groove or for a channel out
    /// of range.
    /// </summary>
    public void switchsample(int channel, int sample)
    {
        var page = Page;
        if (page?.groovescript_active is not { } module || channel is < 0 or >= grooveeditor.ChannelCount) return;
        Grid?.gethelptextindex(1, 2, 1, sample == -1 ? 19 : 10);
        if (channel < page.channelsettings.Count) SetAt(page.channelsettings[channel], 28, sample);
        if (channel < module.channelsettings.Count) SetAt(module.channelsettings[channel], 28, sample);
        grooveeditor.pushsettings(module);
        module.groovesequencerscript?.getsample(channel, sample);
        if (channel < presetnavigators.Count) presetnavigators[channel].activation(sample);
        Grid?.sendParameter(5, page.active_id, 0, channel, 28);
    }

    /// <summary>
    /// Pads with zeros up to k: setting entry 28 in a list of 20 adds nine zeros, then overwrites
    /// the last.
    /// </summary>
    private static void SetAt(List<float> list, int k, float v)
    {
        while (list.Count <= k) list.Add(0);
        list[k] = v;
    }

    public void refreshimpulses() => Mark(impulsmenu, Page?.touchscript_active?.kinectimpulses);
    public void refreshnumkeyimpulses() => Mark(numkeyimpulsmenu, Page?.touchscript_active?.numkeyimpulses);

    /// <summary>
    /// A channel without a stored binding is marked as -1. Without an active groove the menu keeps
    /// its last mark.
    /// </summary>
    private void Mark(menuscript? menu, List<int>? bindings)
    {
        if (menu == null || bindings == null || Page?.groovescript_active == null) return;
        int e = channel_id + 1;
        menu.activation(e < bindings.Count ? bindings[e] : -1);
    }

    /// <summary>
    /// The id carries both menu and choice: 20 to 49 mean switches 0 to 29, 50 to 59 mean keys 0 to
    /// 9. With channel 2 shown, id 53 toggles key 3 in entry 3. Other ids are ignored.
    /// </summary>
    public void touchdown(int id)
    {
        var tool = Page?.groovescript_active != null ? Page.touchscript_active : null;
        if (tool == null) return;
        int e = channel_id + 1;
        if (id is >= 20 and <= 49)
        {
            Toggle(tool.kinectimpulses, e, id - 20);
            refreshimpulses();
            // The director rebuilds which tools and channels each body-tracking switch fires.
            Grid?.visualcontrollerscript?.refreshimpulses();
        }
        else if (id is >= 50 and <= 59)
        {
            Toggle(tool.numkeyimpulses, e, id - 50);
            refreshnumkeyimpulses();
            // With no director, the grid is given the indices of all its tools to refresh instead.
            if (Grid?.visualcontrollerscript is { } director) director.refreshnumkeyimpulses();
            else if (Grid is { } gs) gs.refreshnumkeyimpulses(Enumerable.Range(0, gs.toolscripts.Count).ToList());
        }
    }

    /// <summary>
    /// An entry holds one binding: the same choice again clears it, another replaces it. Padding
    /// uses -1 because 0 is a valid choice.
    /// </summary>
    private static void Toggle(List<int> bindings, int e, int s)
    {
        while (bindings.Count <= e) bindings.Add(-1);
        bindings[e] = bindings[e] == s ? -1 : s;
    }

    /// <summary>The automation slot a tap on a sector opens for channel c.</summary>
    public static int AutomationSlot(int sector, int c) => sector switch
    {
        0 => 15 + 3 * c,
        1 => 16 + 3 * c,
        2 => 17 + 3 * c,
        3 => 24 + c,
        4 => 31,
        5 => 32,
        6 => 33,
        7 => 38,
        9 => 44,
        _ => 41 + c,
    };

    /// <summary>
    /// The slot depends on the shown channel: sector 1 on channel 2 opens slot 16 + 3 * 2 = 22.
    /// </summary>
    public void receivetulmclick(int sector)
    {
        var page = Page;
        if (Grid is not { } gs || page == null) return;
        gs.sequencerscript_obj?.getsequence(page.active_id, AutomationSlot(sector, channel_id));
        gs.tabview_v = 2;
        gs.refreshtabs();
    }

    /// <summary>
    /// Indexed by ring sector, so the sample knob's help stands at position 8.
    /// </summary>
    private static readonly (int Section, int Item)[] SectorHelp =
        { (1, 6), (1, 7), (1, 8), (1, 20), (3, 2), (3, 1), (3, 5), (3, 3), (1, 9), (3, 4) };

    public void startedittulm(int sector)
    {
        if (sector < 0 || sector >= SectorHelp.Length) return;
        Grid?.gethelptextindex(1, 2, SectorHelp[sector].Section, SectorHelp[sector].Item);
    }

    /// <summary>
    /// Both do nothing here; edited steps come in as a whole list through pushsteplist.
    /// </summary>
    public void setstep(int step, int part, List<float> values) { }
    public void createsteps(List<List<float>> steps) { }

    protected override void Update()
    {
        var page = Page;
        if (page?.groovescript_active is not { } module || channel_id < 0 || channel_id >= module.channelsettings.Count) return;
        var gs = Grid;
        var cs = module.channelsettings[channel_id];
        for (int i = 0; i < ChannelSectors.Length; i++)
        {
            if (Field(i) is not { } f) continue;
            var (_, e1, e2, _) = ChannelSectors[i];
            while (f.values.Count < 2) f.values.Add(0);
            // An idle knob follows the module, so changes made elsewhere show up on it.
            if (f.edit_v < 1)
            {
                f.values[0] = At(cs, e1);
                f.values[1] = At(cs, e2);
                continue;
            }
            switch (i)
            {
                case 0: page.changechannelvolume(channel_id, f.values[0], f.values[1]); break;
                case 1:
                    page.changechannelpitch(channel_id, f.values[0], f.values[1]);
                    // Pitch is read back from the settings after the change, so the knob shows the
                    // stored values and not the raw drag.
                    f.values[0] = At(cs, 19);
                    f.values[1] = At(cs, 2);
                    break;
                case 2: page.changechannelfive(channel_id, f.values[0], f.values[1]); break;
                case 3: page.changechannelsub(channel_id, f.values[0], f.values[1]); break;
                case 4: page.changechannelsmp(channel_id, f.values[0], f.values[1]); break;
            }
            gs?.sendParameter(5, page.active_id, 0, channel_id, e1);
            gs?.sendParameter(5, page.active_id, 0, channel_id, e2);
        }
        FollowEnvelope(page, module, amp_envelopescript, 2, 6, ref ampenvelope_check, 1);
        FollowEnvelope(page, module, pitch_envelopescript, 10, 14, ref pitchenvelope_check, 2);
    }

    /// <summary>
    /// edit_v is the number of the dragged handle, 1 to 4. That handle writes its pair into both
    /// settings copies, while the other three follow the module. An envelope with fewer than four
    /// values is skipped.
    /// </summary>
    private void FollowEnvelope(grooveeditor page, groovescript module, envelopescript? env, int first, int second, ref int check, int help)
    {
        if (env == null || env.values.Count < 4) return;
        var cs = module.channelsettings[channel_id];
        bool dragged = false;
        for (int k = 1; k <= 4; k++)
        {
            int a = first + k, b = second + k;
            var point = env.values[k - 1];
            while (point.Count < 2) point.Add(0);
            if (env.edit_v == k)
            {
                if (channel_id < page.channelsettings.Count)
                {
                    SetAt(page.channelsettings[channel_id], a, point[0]);
                    SetAt(page.channelsettings[channel_id], b, point[1]);
                }
                SetAt(cs, a, point[0]);
                SetAt(cs, b, point[1]);
                dragged = true;
                Grid?.sendParameter(5, page.active_id, 0, channel_id, a);
                Grid?.sendParameter(5, page.active_id, 0, channel_id, b);
            }
            else
            {
                point[0] = At(cs, a);
                point[1] = At(cs, b);
            }
        }
        // Runs once after the loop, when both entries of the dragged handle are stored.
        if (dragged)
        {
            grooveeditor.pushsettings(module);
            module.refreshenvelopes();
        }
        // Release is recorded as well, so grabbing the same handle again brings the help back.
        if (env.edit_v != check)
        {
            if (env.edit_v > 0) Grid?.gethelptextindex(1, 2, 2, help);
            check = env.edit_v;
        }
    }
}
