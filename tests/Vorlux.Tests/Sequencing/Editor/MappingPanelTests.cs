/*
 * Drives the sequence editor's mapping panel through its buttons and setters and checks the
 * controller jacks stored on the tool, along with the texts the wizard builds from them. The
 * constructor builds the editor, its MIDI face and a wizard, places tool 0 and opens its slot 0,
 * so each test starts there with nothing mapped. Inputs arrive either as button numbers to
 * touchdown or as MIDI messages to the grid. Double presses are timed by a clock the tests move by
 * hand.
 */
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Sequencing.Editor;

/// <summary>The sequence editor's MIDI and hand-sensor mapping of the open slot, and the wizard's controls.</summary>
public sealed class MappingPanelTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();
    private readonly sequencerscript _ed;
    private readonly wizard _wizard;
    /// <summary>
    /// The real time the scene sees, in seconds. It stands still unless a test moves it.
    /// </summary>
    private double _now = 100;

    public MappingPanelTests()
    {
        _f.World.Time.RealClock = () => _now;
        // The wizard's texts need the parameter names, so they are filled here if the fixture has
        // not done so.
        if (_f.G.controllernames.Count == 0) _f.G.setranges();
        _ed = _f.G.sequencerscript_obj!;
        SequencerParts.Build(_f.World, _ed, _ed.Owner);
        SequencerParts.BuildMidiFace(_f.World, _ed, _ed.Owner);
        _wizard = _f.World.CreateObject("wizard").AddComponent<wizard>();
        // Editor and grid share the one wizard, which must be in place before init runs.
        _ed.wizardscript = _f.G.wizard_script = _wizard;
        _ed.init();
        _f.Tap(1);
        _wizard.active_char_ids = new List<int> { 0 };
        // Slot 0 moves controller slot 0, "Color X" and "Color Y".
        _ed.getsequence(0, 0);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Reads one axis of a slot: the controller or hand code first, then the channel or hand value.
    /// -1 in both means unmapped.
    /// </summary>
    private int[] Jack(int tool, int slot, int axis) => _f.G.toolscripts[tool].midijackscript!.midijacks[slot][axis];

    /// <summary>
    /// The three cases fit the value x 16, cut to a whole number, less one: 3.5 gives 3 and so
    /// channel 2, 16 gives channel 15, and 0 gives -1. That lowest step also clears the controller
    /// number set just before.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(3.5f / 16, 2)]
    [InlineData(1f, 15)]
    public void The_channel_control_writes_the_channel_and_its_lowest_step_unmaps(float v, int channel)
    {
        // Half a step above 7, so that rounding in the float division cannot drop it to 6.
        _ed.setmidicontroller(7.5f / 127);
        _ed.setmidichannel(v);
        Assert.Equal(channel, Jack(0, 0, 0)[1]);
        Assert.Equal(channel < 0 ? -1 : 7, Jack(0, 0, 0)[0]);
        Assert.Equal("channel " + Num.Text(channel), _ed.channeltext!.Text);
    }

    [Fact]
    public void A_learn_maps_the_axis_to_the_next_message_and_the_wizard_names_it()
    {
        _ed.touchdown(15);
        Assert.True(_ed.midilearn_v);
        // The arguments are channel 2 and controller 7, but the jack stores the controller first.
        _f.G.receivemidiknob(2, 7, 0.5f);
        Assert.False(_ed.midilearn_v);
        Assert.Equal(new[] { 7, 2 }, Jack(0, 0, 0));
        Assert.Equal("MIDI Ch 2 Ct 7 | Color X", Assert.Single(_wizard.controltexts));
        // Now mapped, the same controller moves the tool.
        var m = _f.G.toolscripts[0].midijackscript!;
        Assert.Contains(m.controllerjacks[7], l => l.Z == 2);
    }

    /// <summary>
    /// Three seconds are 180 frames at sixty a second, and the test brackets that with 170 and 185.
    /// The message that comes afterwards must not map anything.
    /// </summary>
    [Fact]
    public void A_learn_ends_after_three_seconds_without_a_message()
    {
        _ed.midilearn(0);
        _f.Frames(170);
        Assert.True(_ed.midilearn_v);
        _f.Frames(15);
        Assert.False(_ed.midilearn_v);
        _f.G.receivemidiknob(2, 7, 0.5f);
        Assert.Equal(-1, Jack(0, 0, 0)[0]);
    }

    [Theory]
    [InlineData(false, 0.2, true)]
    [InlineData(false, 0.35, false)]
    [InlineData(true, 0.2, false)]
    public void Two_presses_of_an_axis_button_within_a_third_of_a_second_unmap_it_but_not_while_learning(bool learning, double gap, bool unmapped)
    {
        // Maps the axis by hand, so that there is something for the double press to remove.
        Jack(0, 0, 1)[0] = 7;
        Jack(0, 0, 1)[1] = 2;
        _ed.touchdown(11);
        // Starting a learn between the presses must keep the second press from unmapping the axis.
        if (learning) _ed.midilearn(1);
        _now += gap;
        _ed.touchdown(11);
        Assert.Equal(unmapped ? -1 : 7, Jack(0, 0, 1)[0]);
        Assert.Equal(1, _ed.midi_axis_id);
    }

    /// <summary>
    /// The first number is 1000 plus the finger, plus 100 while the zero-when-off switch is on:
    /// finger 3 with the switch gives 1103. The second number is the hand value, here 4. Button 12
    /// toggles the switch, so pressing it twice returns to 1003.
    /// </summary>
    [Fact]
    public void Finger_condition_and_zero_when_off_make_the_hand_code()
    {
        _ed.choosehand(4);
        Assert.Equal(new[] { 1000, 4 }, Jack(0, 0, 0));
        _ed.touchdown(103);
        Assert.Equal(1003, Jack(0, 0, 0)[0]);
        _ed.touchdown(12);
        Assert.Equal(1103, Jack(0, 0, 0)[0]);
        _ed.touchdown(12);
        Assert.Equal(1003, Jack(0, 0, 0)[0]);
        // The chosen value once more unmaps.
        _ed.touchdown(1004);
        Assert.Equal(new[] { -1, -1 }, Jack(0, 0, 0));
    }

    [Fact]
    public void Two_tools_on_one_input_make_one_wizard_control_naming_both()
    {
        _f.Tap(1);
        _wizard.active_char_ids = new List<int> { 0, 1 };
        foreach (var (tool, slot, axis) in new[] { (0, 0, 0), (1, 2, 1) })
        {
            var m = _f.G.toolscripts[tool].midijackscript!;
            m.midijacks[slot][axis] = new[] { 9, 0 };
            // Jacks written directly reach the lookup by controller only after this refresh, which
            // has to come before the wizard's.
            m.refreshcontrollerjacks();
        }
        _wizard.refreshwizard();
        Assert.Equal(1, _wizard.controlleridscount);
        var names = _f.G.controllernames;
        // The input is named once, followed by the parameter of each mapping in tool order.
        Assert.Equal("MIDI Ch 0 Ct 9 | " + names[0][0] + " | " + names[2][1], Assert.Single(_wizard.controltexts));
        Assert.Equal(new[] { 0, 0, 9, 0, 0, 1 }, _wizard.controllerids[0]);
    }

    /// <summary>
    /// An unknown hand value gives an empty input name instead of an exception, so the text starts
    /// with the separator.
    /// </summary>
    [Fact]
    public void A_hand_value_past_the_bridges_list_shows_only_the_parameter()
    {
        var m = _f.G.toolscripts[0].midijackscript!;
        m.midijacks[0][0] = new[] { 1000, 999 };
        m.refreshcontrollerjacks();
        _wizard.refreshwizard();
        Assert.Equal(" | Color X", Assert.Single(_wizard.controltexts));
    }

    [Fact]
    public void With_no_valid_tool_the_panel_changes_nothing()
    {
        // The learn starts while the tool is still valid, so the message below reaches a panel
        // that is learning but has lost its tool.
        _ed.midilearn(0);
        _ed.activetool_id = -1;
        _f.G.receivemidiknob(2, 7, 0.5f);
        _ed.choosehand(3);
        _ed.setmidichannel(0.5f);
        _ed.getmidijack(5);
        Assert.Equal(new[] { -1, -1 }, Jack(0, 0, 0));
        Assert.Equal(0, _ed.midi_controller_id);
    }

    /// <summary>
    /// The two numberings agree up to slot 10. In the cases shown, 11 and 26 move one up, 27 fills
    /// the gap at 11, and 30, 31 and 50 move two down.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    [InlineData(11, 12)]
    [InlineData(26, 27)]
    [InlineData(27, 11)]
    [InlineData(30, 28)]
    [InlineData(31, 29)]
    [InlineData(50, 48)]
    public void An_automation_slot_selects_its_controller_slot(int slot, int controller)
    {
        Assert.Equal(controller, sequencerscript.ControllerSlotOf(slot));
        _ed.getsequence(0, slot);
        Assert.Equal(controller, _ed.midi_controller_id);
    }

    [Fact]
    public void The_selector_opens_the_hand_panel_whose_buttons_map_the_axis_and_light_the_choice()
    {
        _f.World.CreateObject("body").AddComponent<kinectmappingbridge>();
        SequencerParts.BuildSensorFaces(_f.G, _ed);
        // Hand 1's values, then hand 2's: 36 buttons, and 24 for the body.
        Assert.Equal(leapmappingbridge.FeatureCount, _ed.leapbuttons.Count);
        Assert.Equal(kinectmappingbridge.FeatureCount, _ed.kinectbuttons.Count);

        _ed.touchdown(SequencerParts.SelectHand);
        _f.Frames(1);
        Assert.Equal(30, _f.G.tabview_v);
        Assert.True(_f.G.leapmappingface_obj!.ActiveSelf);
        Assert.True(_ed.panelselector!.ActiveSelf);

        // A button from 1000 up picks a hand value and one from 100 up a finger, so the jack
        // becomes 1000 + 3 with value 3.
        _ed.touchdown(1003);
        _ed.touchdown(103);
        _f.Frames(1);
        Assert.Equal(new[] { 1003, 3 }, Jack(0, 0, 0));
        // The colour of a chosen button serves as the reference for the lit finger, selector and
        // body buttons below.
        var lit = _ed.leapbuttons[3].Material!.Color;
        Assert.NotEqual(lit, _ed.leapbuttons[4].Material!.Color);
        Assert.Equal(lit, _ed.fingerbuttons[3].Material!.Color);
        Assert.Equal(lit, _ed.selectorbuttons[0].Material!.Color);

        _ed.touchdown(SequencerParts.SelectBody);
        _f.Frames(1);
        Assert.Equal(31, _f.G.tabview_v);
        Assert.False(_f.G.leapmappingface_obj.ActiveSelf);
        Assert.True(_f.G.kinectmappingface_obj!.ActiveSelf);
        _ed.touchdown(2005);
        _f.Frames(1);
        // Body values use the code 2000 and replace the hand mapping on the same axis.
        Assert.Equal(new[] { 2000, 5 }, Jack(0, 0, 0));
        Assert.Equal(lit, _ed.kinectbuttons[5].Material!.Color);
    }

    [Fact]
    public void The_accent_tints_the_hand_panels_boxes_and_the_body_panels_figure()
    {
        SequencerParts.BuildSensorFaces(_f.G, _ed);
        var accent = new Color(0.9f, 0.5f, 0.2f, 1);
        _f.G.activecolour = accent;
        _f.G.refreshcolour();

        Assert.Equal(accent, _ed.activecolour);
        foreach (var (picture, panel) in new[]
        {
            (_ed.LeapCube_1_renderer, _f.G.leapmappingface_obj),
            (_ed.LeapCube_2_renderer, _f.G.leapmappingface_obj),
            (_ed.figure_renderer, _f.G.kinectmappingface_obj),
        })
        {
            Assert.Equal(accent, picture!.Material!.Color);
            Assert.NotNull(picture.Material.MainTexture);
            // Climbs from the picture to the panel; running out of parents means that the picture
            // does not sit inside the panel it belongs to.
            var up = picture.Transform.Parent;
            while (up != null && up != panel!.Transform) up = up.Parent;
            Assert.NotNull(up);
        }
    }

    [Fact]
    public void After_a_learn_the_range_controls_edit_the_axis_ranges_and_show_where_the_last_value_lands()
    {
        _ed.touchdown(15);
        // The range controls stay hidden during the learn and appear once a message has mapped the
        // axis.
        Assert.False(_ed.mappingcontrols_v);
        _f.G.receivemidiknob(2, 7, 0.5f);
        Assert.True(_ed.mappingcontrols_v);
        var maps = _f.G.toolscripts[0].midijackscript!;

        _ed.point1controller!.values[1] = 0.2f;
        _ed.point2controller!.values[1] = 0.6f;
        _ed.ctr_point2controller!.values[1] = 0.8f;
        // The control values reach the tool's ranges when a frame runs, not when they are set.
        _f.Frames(1);
        Assert.Equal(new[] { 0.2f, 0.6f }, maps.midimaps[0][0]);
        Assert.Equal(new[] { 0f, 0.8f }, maps.controllermaps[0][0]);
        // Y's ranges are not touched.
        Assert.Equal(new[] { 0f, 1f }, maps.midimaps[0][1]);

        _f.G.receivemidiknob(2, 7, 0.5f);
        Assert.Equal(0.4f, _ed.pointmapcontroller!.values[1], 4);
        // Another controller leaves the read-out where it was.
        _f.G.receivemidiknob(2, 8, 1f);
        Assert.Equal(0.4f, _ed.pointmapcontroller.values[1], 4);

        // A slot opened again hides the controls until an axis is chosen.
        _ed.getsequence(0, 0);
        Assert.False(_ed.mappingcontrols_v);
    }
}
