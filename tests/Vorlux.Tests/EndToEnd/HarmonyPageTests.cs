/*
 * Drives the harmony page with replayed pointer scripts and checks the chord of the tool it edits,
 * then the places that chord reaches: label and colour, keys and ring handles, the cells under the
 * tool, saved chips and reports to peers. Most tests build a player with PlayerWithSound and call
 * it with consecutive frame ranges, asserting between them. Chords are lists of semitones above C,
 * so 0, 4, 7 is C, E, G. The frame numbers belong to the scripts, so a script and the checks
 * placed around its gestures must be changed together.
 */
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>A colour tool dropped from the drop zone opens the harmony page, and its keys play the tool's chord.</summary>
public class HarmonyPageTests
{
    // Replays a script's frames from..to; the clock runs with the sound, so the sound is rendered
    // frame by frame as the program does.
    private static Action<int, int> PlayerWithSound(ScreenRig rig, string script)
    {
        // The script is read from the folder the tests run in; one that fails to load ends the
        // test with the loader's own message.
        var path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", script);
        var events = Vorlux.Desktop.InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        var output = new Vorlux.Engine.OfflineAudioOutput(rig.World.Audio);
        // One frame's worth of samples, such as 800 at 48000 a second, so that the sound advances
        // by the same 1/60 second as the step.
        int block = rig.World.Audio.SampleRate / 60;
        // The returned player keeps the events, the rig and the output between calls but not the
        // last frame played, so the caller must pass ranges that follow on; a gap would lose the
        // input scripted in it.
        return (from, to) =>
        {
            for (int frame = from; frame <= to; frame++)
            {
                events.Apply(frame, rig.World.Input, rig.Height);
                rig.World.Step(1f / 60);
                output.Render(block);
            }
        };
    }

    [Fact]
    public void Three_key_presses_give_the_dropped_tool_its_chord_colour_and_label()
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, "harmony-keys.txt");

        PlayTo(1, 590);
        Assert.Equal(3, (int)g.tabview_v);
        var t = g.toolscripts[g.active_id];
        Assert.Empty(t.harmony);
        var before = t.quadcolour;

        PlayTo(591, 700);
        Assert.Equal(new float[] { 0, 4, 7 }, t.harmony);
        Assert.Equal("C, E, G", t.chordString);
        Assert.Contains("C, E, G", t.tulmname);
        Assert.NotEqual(before, t.quadcolour);
        // The whole list of lit keys is compared, so an extra lit key fails the test as well as a
        // missing one.
        Assert.Equal(new[] { 0, 4, 7 }, g.colourmenu_obj!.keyscripts.Where(k => k.active_v == 1).Select(k => k.id));

        // Paste, a new chord of F# and A#, the paste knob to half way, paste again, the step view and Play.
        PlayTo(701, 1000);
        var player = t.coloursequencerscript!;
        // A step stores semitone n as (n + 0.25) / 13, and 0.995 stands ahead of each pasted
        // chord: one followed by 0, 4 and 7, then one followed by 6 and 10. E, semitone 4, is 4.25
        // / 13, about 0.327.
        Assert.Equal(new float[] { 0.995f, 0.25f / 13, 4.25f / 13, 7.25f / 13, 0.995f, 6.25f / 13, 10.25f / 13 },
            player.step_list.Select(s => s[0]));
        // Entry 4 is the 0.995 step ahead of the second chord, and its second value carries the
        // half way setting of the paste knob.
        Assert.InRange(player.step_list[4][1], 0.45f, 0.55f);
        Assert.Equal(1, player.main_colour_values[1]);
        Assert.Equal(1, g.colourmenu_obj.view_v);

        // The loop (two bars) plays both chords in turn.
        var heard = new HashSet<string>();
        // Stepping singly lets the label be read after every frame, so a chord shown only briefly
        // is still caught; the set drops repeats.
        for (int frame = 1001; frame <= 1400; frame++)
        {
            PlayTo(frame, frame);
            heard.Add(t.chordString);
        }
        Assert.Contains("C, E, G", heard);
        Assert.Contains("f, b", heard);
    }

    [Fact]
    public void Dropped_in_the_grids_right_half_the_tool_gets_its_page_on_the_left_and_its_keys_play()
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, "harmony-right.txt");
        PlayTo(1, 590);
        Assert.Equal(3, (int)g.tabview_v);
        var t = g.toolscripts[g.active_id];
        // The tool lies past half of the grid's width, so the key presses that follow are aimed at
        // a page on the other side from the tool.
        Assert.True(t.Transform.Position.X > g.gridsize.X / 2);
        Assert.True(g.PagesOnLeft);
        Assert.Empty(t.harmony);

        PlayTo(591, 700);
        Assert.Equal(new float[] { 0, 4, 7 }, t.harmony);
        Assert.Equal("C, E, G", t.chordString);
        Assert.True(g.PagesOnLeft);
    }

    [Fact]
    public void Carrying_a_handle_of_the_colour_ring_moves_its_note()
    {
        using var rig = new ScreenRig(1280, 800);
        var path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "harmony-ring.txt");
        var events = Vorlux.Desktop.InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        // The world is stepped without rendering sound, which is enough here because only the
        // chord and the handles are checked, not a sounding cell.
        for (int frame = 1; frame <= 840; frame++)
        {
            events.Apply(frame, rig.World.Input, rig.Height);
            rig.World.Step(1f / 60);
            // Checked before the handle is carried, so the 9 found at the end is known to have
            // replaced the 7.
            if (frame == 720) Assert.Equal(new float[] { 0, 4, 7 }, rig.Grid.toolscripts[rig.Grid.active_id].harmony);
        }
        var t = rig.Grid.toolscripts[rig.Grid.active_id];
        Assert.Equal(new float[] { 0, 4, 9 }, t.harmony);
        Assert.Equal("C, E, A", t.chordString);
        // The ring keeps one position per handle, and -1 marks the first slot that the three notes
        // leave unused.
        Assert.Equal(new[] { 0, 4, 9, -1 }, rig.Grid.colourmenu_obj!.controller_pos.Take(4));
    }

    [Fact]
    public void The_cell_under_the_colour_tool_plays_its_harmony_and_a_carried_handle_moves_the_pitch()
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        // The tools fade in on the clock: without the sound the trigger balls stay at their
        // smallest and touch no cell.
        var PlayTo = PlayerWithSound(rig, "harmony-ring.txt");

        PlayTo(1, 710);
        int tool = g.active_id;
        Assert.Equal(new float[] { 0, 4, 7 }, g.toolscripts[tool].harmony);
        // A cell records the id of the tool colouring it; the script must place the tool over
        // exactly one cell, or Single fails.
        var cells = g.spherescripts.Where(c => c.colourfromid == tool).ToList();
        var cell = Assert.Single(cells);
        var voice = cell.soundquadscript_obj!;
        Assert.True(voice.volume_v > 0.01f, "the colour tool sounds on its cell");
        // The cell stands in the grid's second column, so it plays the chord's second note.
        Assert.Equal(2, voice.zeile);
        Assert.Equal(4, voice.note_v);
        float e = voice.tonepitch;

        // G carried to A leaves the cell's E; E carried to F moves it.
        PlayTo(711, 850);
        Assert.Equal(new float[] { 0, 4, 9 }, g.toolscripts[tool].harmony);
        Assert.Equal(e, voice.tonepitch);
        PlayTo(851, 960);
        Assert.Equal(new float[] { 0, 5, 9 }, g.toolscripts[tool].harmony);
        Assert.Equal(tool, cell.colourfromid);
        Assert.Equal(5, voice.note_v);
        // One semitone up multiplies the pitch by the twelfth root of two, about 1.0595; the
        // comparison is to three decimals.
        Assert.Equal(e * MathF.Pow(2, 1f / 12), voice.tonepitch, 3);
    }

    [Fact]
    public void A_saved_colour_chip_tapped_gives_its_chord_and_colour_back_to_the_tool()
    {
        using var rig = new ScreenRig(1280, 800);
        var path = Path.Combine(AppContext.BaseDirectory, "EndToEnd", "colour-chip.txt");
        var events = Vorlux.Desktop.InputScript.Load(path, out var error) ?? throw new InvalidOperationException(error);
        var g = rig.Grid;
        // Filled at frame 730, when the chip exists and the tool still has the chord saved in it.
        // By frame 830 the chord is 6 alone, so finding the first colour and chord at the end
        // shows that the tap restored them.
        Vorlux.Engine.Color saved = default;
        for (int frame = 1; frame <= 880; frame++)
        {
            events.Apply(frame, rig.World.Input, rig.Height);
            rig.World.Step(1f / 60);
            if (frame == 730)
            {
                Assert.Single(g.skalen);
                Assert.True(g.skalendrops[0].Owner.ActiveInHierarchy);
                saved = g.toolscripts[g.active_id].quadcolour;
            }
            if (frame == 830) Assert.Equal(new float[] { 6 }, g.toolscripts[g.active_id].harmony);
        }
        var t = g.toolscripts[g.active_id];
        Assert.Equal(new float[] { 0, 4, 7 }, t.harmony);
        Assert.Equal(saved, t.quadcolour);
        Assert.Equal(3, (int)g.tabview_v);
    }

    [Theory]
    [InlineData("colour-swatch.txt", 720, 760, new float[] { 2, 6, 9 })]
    [InlineData("colour-chip.txt", 840, 880, new float[] { 0, 4, 7 })]
    public void The_swatch_and_a_chip_tap_mirror_the_new_chord_to_the_peers(string script, int from, int to, float[] chord)
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, script);
        PlayTo(1, from - 1);
        // Listening starts only after the frames before the gesture, so reports sent while the
        // page was opened and the first chords were set are not counted.
        var heard = new List<(int Kind, int Tool, int Sub, float[] Harmony)>();
        // The harmony is copied at the moment of the report, so one sent before the chord had
        // changed would show the old notes and fail below.
        g.parametersent += (kind, tool, sub, _, _) => heard.Add((kind, tool, sub, g.toolscripts[tool].harmony.ToArray()));

        PlayTo(from, to);
        // Other kinds of report may arrive as well, but kind 4 with sub 0 must come exactly once.
        var report = Assert.Single(heard, r => r.Kind == 4 && r.Sub == 0);
        Assert.Equal(g.active_id, report.Tool);
        Assert.Equal(chord, report.Harmony);
    }

    // The world point on the grid's plane under a window pixel (origin top left).
    private static System.Numerics.Vector2 WorldAt(ScreenRig rig, float x, float y)
    {
        // The window counts Y from the top and the camera from the bottom: 519 in a window 800
        // high becomes 281.
        var p = rig.Grid.cam_cam!.ScreenToWorldPoint(new System.Numerics.Vector3(x, rig.Height - y, 10));
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The pixels are the press and carry points of the script, written again here so the test can
    /// work out how far the sphere should travel.
    /// </summary>
    [Theory]
    [InlineData("colour-swatch.txt", 1280, 800, 251, 519, 380, 400)]
    [InlineData("colour-swatch-portrait.txt", 720, 1280, 655, 499, 480, 600)]
    public void Grabbing_the_swatch_gives_the_shown_tool_its_chord_and_colour_and_carries_the_sphere(
        string script, int width, int height, float pressX, float pressY, float carryX, float carryY)
    {
        using var rig = new ScreenRig(width, height);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, script);
        PlayTo(1, 719);
        Assert.Equal(3, (int)g.tabview_v);
        var t = g.toolscripts[g.active_id];
        var swatch = g.colourmenu_obj!.colourwidget!;
        var sphere = swatch.coloursphere!;
        Assert.True(swatch.Owner.ActiveInHierarchy);
        Assert.NotEqual(new float[] { 2, 6, 9 }, t.harmony);
        Assert.False(sphere.ActiveSelf);
        // Kept to show at the end that the press on the swatch did not drag the tool along.
        var toolAt = t.Transform.Position;

        // Carried: the sphere has moved with the pointer from the swatch.
        PlayTo(720, 760);
        Assert.Equal(new float[] { 2, 6, 9 }, t.harmony);
        Assert.Equal("D, f, A", t.chordString);
        Assert.Equal(swatch.quadcolour, t.quadcolour);
        Assert.True(sphere.ActiveInHierarchy);
        // The distance carried is added to the swatch's own centre, since the press need not hit
        // that centre. In landscape the pointer goes 129 pixels right and 119 up, and the sphere
        // must move by the same amount in world units.
        var moved = WorldAt(rig, carryX, carryY) - WorldAt(rig, pressX, pressY);
        var quad = swatch.colourquad!.Transform.Position;
        Assert.Equal(quad.X + moved.X, sphere.Transform.Position.X, 2);
        Assert.Equal(quad.Y + moved.Y, sphere.Transform.Position.Y, 2);

        // Let go: the sphere goes, the chord stays, the page stays open and the tool was not taken.
        PlayTo(761, 800);
        Assert.False(sphere.ActiveSelf);
        Assert.Equal(new float[] { 2, 6, 9 }, t.harmony);
        Assert.Equal(3, (int)g.tabview_v);
        Assert.Equal(toolAt, t.Transform.Position);
        Assert.Equal(new[] { 2, 6, 9 }, g.colourmenu_obj.keyscripts.Where(k => k.active_v == 1).Select(k => k.id));
    }

    [Fact]
    public void The_cell_under_the_tool_plays_the_swatchs_chord_once_it_is_grabbed()
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, "colour-swatch.txt");
        PlayTo(1, 719);
        int tool = g.active_id;
        var voice = Assert.Single(g.spherescripts, c => c.colourfromid == tool).soundquadscript_obj!;
        // The cell in the grid's second column plays the chord's second note: E of C, E, G.
        Assert.Equal(4, voice.note_v);
        float e = voice.tonepitch;
        PlayTo(720, 800);
        Assert.True(voice.volume_v > 0.01f, "the tool still sounds on its cell");
        // The swatch's chord is 2, 6, 9, so the second note rises from 4 to 6. Two semitones
        // multiply the pitch by about 1.122.
        Assert.Equal(6, voice.note_v);
        Assert.Equal(e * MathF.Pow(2, 2f / 12), voice.tonepitch, 3);
    }

    [Fact]
    public void The_carried_sphere_holds_the_shown_tools_number_until_it_is_let_go()
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, "colour-swatch.txt");
        PlayTo(1, 719);
        var give = g.colourmenu_obj!.colourwidget!.coloursphere!.GetComponentInChildren<colourgive>()!;
        Assert.Equal(-1, give.id);
        // A shown tool with number 0 would let a zeroed id pass for the right one, so the script
        // must have a later tool on the page.
        Assert.NotEqual(0, g.active_id);
        PlayTo(720, 740);
        Assert.Equal(g.active_id, give.id);
        PlayTo(741, 800);
        Assert.Equal(-1, give.id);
    }

    [Fact]
    public void The_swatchs_frame_scrolls_its_hues_while_the_page_is_shown()
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, "colour-swatch.txt");
        PlayTo(1, 600);
        var frame = g.colourmenu_obj!.colourwidget!.Owner.GetComponentInChildren<colorcirclescript>()!;
        Assert.True(frame.Owner.ActiveInHierarchy);
        var material = frame.GetComponent<Vorlux.Engine.MeshRenderer>()!.Material!;
        Assert.NotNull(material.MainTexture);
        // The offset is read after frame 600, and the 300 frames that follow make the five seconds
        // measured.
        float before = material.TextureOffset.Y;
        // Five seconds later the hues stand 5 / 6.18 of the strip further on.
        PlayTo(601, 900);
        // The offset may have rolled over in the meantime, so the difference is wrapped before it
        // is compared with 5 / 6.18, about 0.809.
        float moved = colourmenuscript.Wrap(material.TextureOffset.Y - before, 2);
        Assert.InRange(moved, 5 / 6.18f - 0.01f, 5 / 6.18f + 0.01f);
    }

    [Fact]
    public void A_chip_held_and_carried_out_drops_a_new_tool_with_its_chord_and_colour_that_sounds()
    {
        using var rig = new ScreenRig(1280, 800);
        var g = rig.Grid;
        var PlayTo = PlayerWithSound(rig, "colour-chip-drag.txt");
        PlayTo(1, 839);
        Assert.Single(g.skalen);
        Assert.Equal(2, g.toolscripts.Count);
        // Held by reference, because the active id moves on to the new tool once the chip is
        // carried out.
        var first = g.toolscripts[g.active_id];
        Assert.Equal(new float[] { 6 }, first.harmony);
        var chip = g.skalendrops[0];

        // Held past the wait and carried: a new tool in the chip's colour with its chord follows the pointer.
        PlayTo(840, 930);
        Assert.Equal(3, g.toolscripts.Count);
        // With two tools present the new one is added at index 2, which is also the id it becomes
        // active under.
        var t = g.toolscripts[2];
        Assert.Equal(2, g.active_id);
        Assert.Equal(new float[] { 0, 4, 7 }, t.harmony);
        Assert.Equal("C, E, G", t.chordString);
        Assert.Equal(chip.colour, t.quadcolour);
        Assert.Equal(3, (int)g.tabview_v);

        // Let go on the grid: it stays there and its cells play; the first tool keeps its own chord.
        PlayTo(931, 1100);
        // The pixel is where the script lets go; the tool's place is compared to one decimal only.
        var at = WorldAt(rig, 777, 656);
        Assert.Equal(at.X, t.Transform.Position.X, 1);
        Assert.Equal(at.Y, t.Transform.Position.Y, 1);
        Assert.Equal(new float[] { 0, 4, 7 }, t.harmony);
        Assert.Equal(new float[] { 6 }, first.harmony);
        Assert.Equal(new[] { 0, 4, 7 }, g.colourmenu_obj!.keyscripts.Where(k => k.active_v == 1).Select(k => k.id));
        // A cell must both take its colour from the new tool and have audible volume, so a drop
        // that only paints cells does not pass.
        Assert.Contains(g.spherescripts, c => c.colourfromid == 2 && c.soundquadscript_obj!.volume_v > 0.01f);
    }
}
