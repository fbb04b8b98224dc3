/*
 * Opens the sequence editor through input scripts and checks what drawing, restoring from a chip
 * and dragging a fader leave in the tool's stored sequences. The editor names the tool it is
 * editing, and each test follows that id to the tool's own data instead of reading the editor's
 * display alone. Slot 1 is the one the scripts open.
 */
using Vorlux.Tests.Layout;

namespace Vorlux.Tests.EndToEnd;

/// <summary>The sequence editor opened from the edit page by its script, with half a circle drawn near the centre.</summary>
public sealed class SequenceDrawTests
{
    [Fact]
    public void HalfCircleNearTheCentreLowersTheFirstHalfOfTheWaveSlot()
    {
        using var r = new ScreenRig(1280, 800);
        r.Play("sequence-draw.txt", 520);
        var ed = r.Grid.sequencerscript_obj!;
        Assert.Equal(1, ed.activeability);
        var seq = r.Grid.toolscripts[ed.activetool_id].touchsequencescript!;
        Assert.Equal(1, seq.actives[1]);
        var row = seq.sequences[1];
        // Clockwise from the top to the bottom: the steps of the first half, drawn at about 0.25.
        for (int i = 4; i < 60; i++) Assert.InRange(row[i], 0.1f, 0.5f);
        // Untouched steps keep the value 1. Steps 60 to 67, around the half turn, go unchecked, so
        // the drawn edge may fall anywhere among them.
        for (int i = 68; i < 124; i++) Assert.Equal(1, row[i]);
    }

    [Fact]
    public void ASavedSequenceComesBackFromItsChipAfterAClear()
    {
        using var r = new ScreenRig(1280, 800);
        r.Play("sequence-chip.txt", 580);
        var ed = r.Grid.sequencerscript_obj!;
        var seq = r.Grid.toolscripts[ed.activetool_id].touchsequencescript!;
        var saved = Assert.Single(r.Grid.sequences);
        Assert.InRange(saved[30], 0.1f, 0.5f);
        Assert.All(seq.sequences[1], v => Assert.Equal(1, v));
        Assert.True(r.Grid.sequencesdrops[0].Owner.ActiveInHierarchy);

        // Carries on at frame 581 in the same rig, so the press on the chip meets the cleared row.
        // The saved step 30 was below 0.5, so a row still full of ones could not match.
        r.Play("sequence-chip.txt", 620, from: 581);
        Assert.Equal(saved, seq.sequences[1]);
        Assert.Equal(0, r.Grid.sequence_active);
    }

    [Fact]
    public void ADepthFaderDraggedUpStoresItsValueForTheOpenSlotAndShowsItAgainOnReopening()
    {
        using var r = new ScreenRig(1280, 800);
        r.Play("sequence-draw.txt", 520);
        var ed = r.Grid.sequencerscript_obj!;
        var seq = r.Grid.toolscripts[ed.activetool_id].touchsequencescript!;
        var input = r.World.Input;
        // The first fader's knob rests at its foot; carry it about half way up.
        input.SetMousePosition(new System.Numerics.Vector2(640, 800 - 696));
        r.Frames(1);
        input.SetMouseButton(0, true);
        // Twelve positions, four pixels apart with one frame each, carry the knob up 44 pixels; y
        // is flipped because the input counts from the bottom.
        for (int y = 696; y >= 652; y -= 4)
        {
            input.SetMousePosition(new System.Numerics.Vector2(640, 800 - y));
            r.Frames(1);
        }
        input.SetMouseButton(0, false);
        r.Frames(2);
        float stored = seq.peakcontrol[0][1];
        Assert.InRange(stored, 0.3f, 0.7f);
        // The first index is the fader and the second the slot, so neither the next fader nor the
        // same fader's slot 0 may have changed.
        Assert.Equal(0, seq.peakcontrol[1][1]);
        Assert.Equal(0, seq.peakcontrol[0][0]);

        // Going through slot 0 first makes the fader drop to 0, so its later value must come from
        // the store and not from the drag.
        ed.getsequence(ed.activetool_id, 0);
        r.Frames(2);
        Assert.Equal(0, ed.peakfaders[0].out_v);
        ed.getsequence(ed.activetool_id, 1);
        r.Frames(2);
        Assert.Equal(stored, ed.peakfaders[0].out_v, 4);
    }
}
