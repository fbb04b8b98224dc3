/*
 * Checks a library chip in two directions: drawing its values as eight bar heights, and writing
 * them into the open slot when a finger's collider touches it. The constructor makes the chip and
 * its bars on a newly built grid for each test case. The hand-over test also opens a slot with
 * OpenSlot and makes the collider with Finger. Chip and editor meet through that shared grid, so
 * the editor must be built, initialised and pointed at a slot before touched is called.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Sequencing.Editor;

/// <summary>A chip of the sequence library: its eight bars and the hand-over to the open slot.</summary>
public sealed class SequenceChipTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();
    private readonly sequencedropscript _chip;

    public SequenceChipTests()
    {
        var o = _f.World.CreateObject("chip");
        o.AddComponent<BoxCollider>().IsTrigger = true;
        _chip = o.AddComponent<sequencedropscript>();
        _chip.gridscript_obj = _f.G;
        for (int i = 0; i < 8; i++)
        {
            var bar = _f.World.CreateObject("dummy" + (i + 1), o);
            // Height 7 matches none of the expected results, so a bar that refreshbutton skipped
            // would show up, even where the right height is 0.
            bar.Transform.LocalPosition = new Vector3(i, 7, 3);
            _chip.dummies.Add(bar);
        }
    }

    public void Dispose() => _f.Dispose();

    private float[] Bars => _chip.dummies.Select(d => d.Transform.LocalPosition.Y).ToArray();

    public static TheoryData<float[], float[]> Sequences()
    {
        // Bar i covers sixteen equal steps of i * 0.25, so bar 3 has mean 0.75 and height 0.75 /
        // 10 * 0.5 = 0.0375. The two nines at the end would raise the last bar if they were
        // counted.
        var ramp = Enumerable.Range(0, 130).Select(i => i < 128 ? i / 16 * 0.25f : 9f).ToArray();
        return new()
        {
            { Enumerable.Repeat(1f, 128).ToArray(), Enumerable.Repeat(0.05f, 8).ToArray() },
            { new[] { 2f, 2, 2, 2, 2, 2, 2 }, new float[8] },
            // 130 steps: sixteen per bar, the last two are not shown.
            { ramp, Enumerable.Range(0, 8).Select(i => i * 0.25f / 10 * 0.5f).ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_bar_shows_the_mean_of_its_eighth(float[] values, float[] heights)
    {
        _chip.values = values.ToList();
        _chip.refreshbutton();
        for (int i = 0; i < 8; i++) Assert.Equal(heights[i], Bars[i], 5);
        // Only the height moves.
        Assert.Equal(new Vector3(3, Bars[3], 3), _chip.dummies[3].Transform.LocalPosition);
    }

    private (touchscript tool, sequencerscript ed) OpenSlot(int tool, int slot)
    {
        var ed = _f.G.sequencerscript_obj!;
        SequencerParts.Build(_f.World, ed, ed.Owner);
        ed.init();
        // Tool indices start at 0, so tool 2 needs three taps before getsequence can open it.
        for (int i = 0; i <= tool; i++) _f.Tap(1);
        ed.getsequence(tool, slot);
        return (_f.G.toolscripts[tool], ed);
    }

    private SceneObject Finger(string name, float drag)
    {
        var o = _f.World.CreateObject(name);
        o.AddComponent<SphereCollider>();
        o.AddComponent<draggerscript>().drag_v = drag;
        return o;
    }

    [Theory]
    [InlineData("go", 1f, true)]
    [InlineData("dragger", 1f, true)]
    [InlineData("go", 0f, false)]
    [InlineData("cursor", 1f, false)]
    public void Only_a_free_finger_hands_the_steps_to_the_open_slot_and_switches_it_on(string name, float drag, bool given)
    {
        var (tool, _) = OpenSlot(2, 5);
        var seq = tool.touchsequencescript!;
        seq.actives[5] = 0;
        _chip.values = Enumerable.Range(0, 128).Select(i => i / 64f).ToList();
        _chip.sequences_id = 4;
        var finger = Finger(name, drag);
        _f.G.sequence_active = -1;

        _chip.touched(finger.GetComponent<Collider>()!);

        // A refused hand-over must leave the slot's 128 ones, its off state, the marker -1 and the
        // finger's drag untouched; an accepted one also uses up the drag.
        Assert.Equal(given ? _chip.values : Enumerable.Repeat(1f, 128).ToList(), seq.sequences[5]);
        Assert.Equal(given ? 1 : 0, seq.actives[5]);
        Assert.Equal(given ? 4 : -1, _f.G.sequence_active);
        Assert.Equal(given ? 0 : drag, finger.GetComponent<draggerscript>()!.drag_v);
    }
}
