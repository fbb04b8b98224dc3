/*
 * Drives the ring editor as a user would, through button ids, strokes and slot changes, and reads
 * the outcome from the tool's stored sequence or from the drawn objects. The constructor opens
 * slot 3 of tool 0, and Row reads that slot directly, so tests see what was stored and not just
 * what the editor shows. Order matters in the set-up: the tone table is assigned and the parts are
 * built before init, and a tool must exist before getsequence can open one of its slots. Effects
 * that appear in a frame update need a World.Step before they are checked.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Grid;

namespace Vorlux.Tests.Sequencing.Editor;

public sealed class SequenceEditorTests : IDisposable
{
    private readonly GridFixture _f = GridFixture.Built();
    private readonly touchscript _tool;
    private readonly sequencerscript _ed;

    public SequenceEditorTests()
    {
        _f.G.tones = BuiltinTables.Tones();
        _ed = _f.G.sequencerscript_obj!;
        SequencerParts.Build(_f.World, _ed, _ed.Owner);
        _ed.init();
        _tool = _f.Tap(1);
        _f.G.touchsize_ratio = 1;
        _ed.getsequence(0, 3);
    }

    public void Dispose() => _f.Dispose();

    private List<float> Row => _tool.touchsequencescript!.sequences[3];

    /// <summary>A finger at angle degrees (0 up, anticlockwise) and radius r from the ring's centre.</summary>
    private Vector3 At(float degrees, float r)
    {
        var c = _ed.drawlinerenderer_obj!.Transform.Position;
        // The divisor turns degrees into radians. The minus sign on the sine makes angles grow
        // anticlockwise: 90 degrees lies to the left and 270 to the right, matching AngleOf.
        float a = degrees / 57.29578f;
        return c + new Vector3(-MathF.Sin(a) * r, MathF.Cos(a) * r, 0);
    }

    /// <summary>
    /// Steps run against the angle: 270 degrees is 96 steps of 128, and 127 - 96 = 31. The
    /// half-step cases fit rounding to the even number, 2.5 to 2 and 3.5 to 4, which gives 125 and
    /// 123.
    /// </summary>
    [Theory]
    [InlineData(0f, 127)]
    [InlineData(270f, 31)]
    [InlineData(2.5f * 360 / 128, 125)]
    [InlineData(3.5f * 360 / 128, 123)]
    public void StepUnderTheFinger(float degrees, int step) => Assert.Equal(step, sequencerscript.StepAt(degrees, 128));

    [Fact]
    public void AngleIsZeroStraightUpAnd270ToTheRight()
    {
        Assert.Equal(0, sequencerscript.AngleOf(Vector3.Zero, new Vector3(0, 1, 0)), 3);
        Assert.Equal(270, sequencerscript.AngleOf(Vector3.Zero, new Vector3(1, 0, 0)), 3);
    }

    /// <summary>
    /// Plays a whole gesture, press, points and release. Copying drawing_v into drawing_check after
    /// each point makes the two equal again before the next one.
    /// </summary>
    private void Stroke(params Vector3[] points)
    {
        _ed.touchdown(0);
        foreach (var p in points)
        {
            _ed.stroke(p);
            _ed.drawing_check = _ed.drawing_v;
        }
        _ed.touchup(0);
    }

    [Fact]
    public void StrokeAcrossTheTopWritesTheStepsBetweenTheWrap()
    {
        _ed.switchsequencermode(1);
        // Step 126 lies at m = 1, step 1 at m = 126.
        Stroke(At(360f * 1 / 128, 1.0f), At(360f * 126 / 128, 1.0f));
        // Radius maps linearly to a value from 0 to 2. With an inner radius of 0.6 and a range of
        // 1.7, radius 1.0 gives 0.4 / 1.7 * 2, about 0.47. The step where the stroke ends, step 1,
        // keeps its old value.
        float v = (1.0f - _ed.circle_min) / _ed.circle_range * 2;
        Assert.Equal(new[] { v, v, v }, new[] { Row[126], Row[127], Row[0] });
        Assert.Equal(1, Row[1]);
        Assert.Equal(1, Row[125]);
        Assert.Equal(1, _tool.touchsequencescript!.actives[3]);
    }

    [Fact]
    public void TouchThatDoesNotMoveWritesNothing()
    {
        // Both points fall on the same step, and a stroke writes the steps between two different
        // ones, so the row keeps its ones.
        Stroke(At(90, 0.7f), At(90, 0.7f));
        Assert.All(Row, v => Assert.Equal(1, v));
    }

    [Fact]
    public void CentreSnapPullsNearbyRadiiOntoTheCentre()
    {
        _ed.switchsequencermode(1);
        // The centre is 0.6 + 1.7 / 2 = 1.45, the radius of value 1. A distance of 0.03 snaps to
        // it while 0.07 does not, and radius 5 is held at the outer edge, 2.3.
        _ed.quantify_fin = 1;
        Assert.Equal(1.45f, _ed.quantise(1.48f));
        Assert.Equal(1.52f, _ed.quantise(1.52f));
        Assert.Equal(2.3f, _ed.quantise(5));
    }

    [Fact]
    public void TonalModePaintsTheLevelTheStrokeBeganAtAndFreeModeFollowsAgain()
    {
        _ed.switchsequencermode(2);
        // The points hit steps 127, 111, 95 and 79, so step 120 lies in the first segment and step
        // 100 in the second. The radius drops to 0.7 at the third point, yet step 95 must still
        // hold the starting level.
        Stroke(At(0, 2.2f), At(45, 2.2f), At(90, 0.7f), At(135, 0.7f));
        float first = Row[120];
        Assert.Equal(first, Row[100], 4);
        Assert.Equal(first, Row[95], 4);
        _ed.switchsequencermode(1);
        // This stroke runs from step 63 to step 47, so step 50 lies inside it and must take the
        // finger's own radius, no longer a held level.
        Stroke(At(180, 0.7f), At(225, 0.7f));
        Assert.Equal((0.7f - 0.6f) / 1.7f * 2, Row[50], 4);
    }

    [Fact]
    public void TonalLevelsFollowTheTones()
    {
        Assert.Equal(36, _ed.tonalquantifier.Count);
        Assert.Equal(0.5f, _ed.tonalquantifier[12], 4);
        // Compares the editor's levels with the granulizer's table entry by entry, so changing one
        // of the two without the other fails here.
        var law = granulizer.TonalTable();
        for (int i = 0; i < 36; i++) Assert.Equal(law[i], _ed.tonalquantifier[i], 5);
    }

    [Fact]
    public void RandomStaysInRangeWithStepZeroAtOne()
    {
        _ed.touchdown(4);
        Assert.All(Row, v => Assert.InRange(v, 0, 2));
        Assert.Equal(1, Row[0]);
        Assert.Contains(Row, v => v != 1);
        Assert.Equal(Row, _ed.values);
    }

    [Fact]
    public void InvertTwiceRestoresAndClearResets()
    {
        _ed.touchdown(4);
        var before = Row.ToList();
        _ed.touchdown(5);
        // Inverting reverses the order of the steps: what stood at step 0 ends up at step 127, so
        // a second press restores the row.
        Assert.Equal(before[0], Row[127]);
        _ed.touchdown(5);
        Assert.Equal(before, Row);
        _ed.touchdown(6);
        Assert.All(Row, v => Assert.Equal(1, v));
    }

    [Fact]
    public void SpeedTopSetsTwo()
    {
        var c = _ed.speedcontroller!;
        // The second value is the speed, and its top position 1 is stored as 2 in the open slot.
        // The edit flag has to be up during the frame that carries the value over.
        c.values[1] = 1;
        c.edit_v = 1;
        _f.World.Step(1f / 60);
        c.edit_v = 0;
        Assert.Equal(2, _tool.touchsequencescript!.cakes[3]);
    }

    [Fact]
    public void PlayheadHidesWhileTheSlotIsOff()
    {
        _ed.seq_active_v = 0;
        _ed.activation();
        _f.World.Step(1f / 60);
        // An X of -100 is the parking place for the hidden playhead; button 2 switches the slot
        // on, and the next frame brings it back.
        Assert.Equal(-100, _ed.playline_circle!.LocalPosition.X);
        _ed.touchdown(2);
        _f.World.Step(1f / 60);
        Assert.NotEqual(-100, _ed.playline_circle!.LocalPosition.X);
    }

    /// <summary>
    /// Slot buttons carry 300 plus the slot number. Id 350 still opens slot 50, while 351 and 999
    /// name no slot and leave slot 3 open.
    /// </summary>
    [Theory]
    [InlineData(300 + 7, 7)]
    [InlineData(300 + 50, 50)]
    [InlineData(351, 3)]
    [InlineData(999, 3)]
    public void SlotButtonsOpenOnlyExistingSlots(int id, int open)
    {
        _ed.touchdown(id);
        Assert.Equal(open, _ed.activeability);
    }

    /// <summary>
    /// Just tool 0 exists, so tools 5 and -1 are refused, as is slot 60. A refusal keeps both the
    /// tool and the slot that were open.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(0, 60)]
    [InlineData(-1, 3)]
    public void OpeningChecksToolAndSlot(int tool, int slot)
    {
        _ed.getsequence(tool, slot);
        Assert.Equal(0, _ed.activetool_id);
        Assert.Equal(3, _ed.activeability);
    }

    private Texture2D OpenPicture(int slot)
    {
        _ed.getsequence(0, slot);
        Assert.Equal(Color.Black, _ed.pict!.Material!.Color);
        return Assert.IsType<Texture2D>(_ed.pict.Material.MainTexture);
    }

    [Fact]
    public void EverySlotShowsAPictureWithStrokesOnAClearGround()
    {
        for (int slot = 0; slot < sequencerscript.SlotCount; slot++)
        {
            var px = OpenPicture(slot).Pixels;
            // Counts the share of mostly opaque pixels. The bounds catch an empty picture as well
            // as one whose ground was filled in.
            float inked = px.Count(c => c.A > 0.5f) / (float)px.Length;
            Assert.True(inked is > 0.03f and < 0.5f, "slot " + slot + " inks " + inked);
        }
    }

    [Theory]
    [InlineData(27, 29, true)]
    [InlineData(28, 30, true)]
    [InlineData(27, 28, false)]
    [InlineData(3, 31, true)]
    [InlineData(31, 32, false)]
    [InlineData(15, 18, true)]
    [InlineData(15, 16, false)]
    [InlineData(11, 12, false)]
    [InlineData(0, 1, false)]
    public void SlotsThatMoveTheSameKindOfValueShareAPicture(int a, int b, bool same)
    {
        var first = OpenPicture(a);
        var second = OpenPicture(b);
        Assert.Equal(same, first.Pixels.SequenceEqual(second.Pixels));
    }

    [Fact]
    public void WithoutAValidToolThePictureStaysBlackAndUnchanged()
    {
        var shown = OpenPicture(1);
        _f.G.toolscripts.Clear();
        _ed.activation();
        Assert.Same(shown, _ed.pict!.Material!.MainTexture);
        Assert.Equal(Color.Black, _ed.pict.Material.Color);
    }

    /// <summary>A step marker of the given view following the editor's geometry.</summary>
    private stepscript Marker(int id, float view)
    {
        var o = _f.World.CreateObject("step " + id);
        var m = o.AddComponent<stepscript>();
        m.sequencer = _ed.Owner;
        m.id = id;
        m.type_v = view;
        m.point2 = _f.World.CreateObject("tip", o);
        // The marker takes its position in a frame update, so callers get it already placed.
        _f.World.Step(1f / 60);
        return m;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(32)]
    [InlineData(101)]
    public void StepMarkersStandWhereTheRingAndTheBarViewDrawTheirStep(int k)
    {
        // The ring's distance from the centre depends on the step's value, so just the directions
        // are compared; the marker itself stands on the inner radius.
        var ring = Vector3.Normalize(_ed.animation_values[k]);
        var round = Marker(k, 1);
        Assert.Equal(ring.X, Vector3.Normalize(round.Transform.LocalPosition).X, 3);
        Assert.Equal(ring.Y, Vector3.Normalize(round.Transform.LocalPosition).Y, 3);
        Assert.Equal(_ed.circle_min, round.Transform.LocalPosition.Length(), 3);

        // A marker of height 1 reaches where the bar view draws a value of 1.
        var line = Marker(k, 2);
        Assert.Equal(_ed.drawline!.GetPosition(k).X, line.Transform.LocalPosition.X, 3);
        // Clearing sets each step to 1, the value that matches the marker's height. The tip's
        // local X is compared with the line's Y because the marker's length runs along its own X
        // axis.
        _ed.clearsequence();
        Assert.Equal(_ed.drawline.GetPosition(k).Y, line.point2!.Transform.LocalPosition.X, 3);
    }
}
