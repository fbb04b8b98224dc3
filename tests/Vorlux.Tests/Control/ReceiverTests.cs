/*
 * Feeds hand-built OSC messages to a networkface and checks what they change in the tools, lists
 * and patterns of an editor screen. Copy makes the screen and gives its networkface the id 7, and
 * Msg packs a row of floats into one blob. In that row come sender and target (-1 for everyone),
 * the tool index in fourth place, the kind of change in fifth and the values from the ninth on.
 * Small changes apply within receiveOscMessage, whereas a large resize runs on over later frames
 * while resizing is true.
 */
using Vorlux.Engine;
using Vorlux.Tests.Core;
using Vorlux.Tests.Menus.Tabs;

namespace Vorlux.Tests.Control;

public class ReceiverTests
{
    private const float Peer = 42;

    private static OscMessage Msg(params float[] f) => new(networkface.Address, OscArg.Bytes(OscCodec.FloatBlob(f)));

    /// <summary>
    /// The caller owns the returned screen and must dispose it. The fixed id 7 tells this copy's
    /// own messages from those of Peer, 42.
    /// </summary>
    private static (EditorScreen e, networkface n, touchscript t) Copy()
    {
        var e = new EditorScreen(1);
        var n = e.G.networkfacescript!;
        n.senderId = 7;
        return (e, n, e.G.toolscripts[0]);
    }

    [Fact]
    public void A_whole_list_pads_with_ones_and_leaves_the_other_list()
    {
        var (e, n, t) = Copy();
        using var _ = e;
        var ts = t.touchsequencescript!;
        // Eight zeros make the padding visible: three values arrive, so the five ones behind them
        // come from the receiver, and the length stays 8.
        ts.cakes = Enumerable.Repeat(0f, 8).ToList();
        var actives = ts.actives;
        n.receiveOscMessage(Msg(Peer, -1, 0, 0, 2, 2, -1, 0, 0.2f, 0.5f, 0.7f));
        Assert.Equal(new[] { 0.2f, 0.5f, 0.7f, 1, 1, 1, 1, 1 }, ts.cakes);
        Assert.Same(actives, ts.actives);
    }

    [Fact]
    public void A_touch_sequence_takes_its_beat_length_ending_in_ones()
    {
        var (e, n, t) = Copy();
        using var _ = e;
        var ts = t.touchsequencescript!;
        // Five values against a beat length of 16 leave eleven places to fill.
        ts.beatlength = 16;
        n.receiveOscMessage(Msg(Peer, -1, 0, 0, 2, 0, 3, 0, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f));
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }.Concat(Enumerable.Repeat(1f, 11)), ts.sequences[3]);
    }

    [Fact]
    public void Five_step_values_give_two_steps()
    {
        var (e, n, t) = Copy();
        using var _ = e;
        n.receiveOscMessage(Msg(Peer, -1, 0, 0, 6, 1, 0, 0, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f));
        var steps = t.rainsequencerscript!.step_list;
        // Values are taken in pairs, 0.1 with 0.2 and 0.3 with 0.4. The fifth has no partner and
        // makes no step.
        Assert.Equal(2, steps.Count);
        Assert.Equal(new[] { 0.3f, 0.4f }, steps[1]);
    }

    /// <summary>
    /// Sender 7 is this copy, so its messages are ignored even when addressed to 7. From another
    /// sender, target 4711 is someone else's, while 7 and -1 are accepted.
    /// </summary>
    [Theory]
    [InlineData(7, -1, false)]
    [InlineData(7, 7, false)]
    [InlineData(42, 4711, false)]
    [InlineData(42, 7, true)]
    [InlineData(41.5f, -1, true)]
    public void Only_messages_of_another_copy_meant_for_this_one_apply(float sender, float target, bool applies)
    {
        var (e, n, t) = Copy();
        using var _ = e;
        float before = t.main_values[Rows.Pan, 1];
        n.receiveOscMessage(Msg(sender, target, 0, 0, 1, Rows.Pan, 0, 0, 0.1f, 0.6f, 0.3f, 0.4f));
        Assert.Equal(applies ? 0.6f : before, t.main_values[Rows.Pan, 1]);
    }

    [Fact]
    public void A_resize_below_the_shown_pattern_moves_both_current_patterns()
    {
        var (e, n, _) = Copy();
        using var __ = e;
        var vc = e.G.visualcontrollerscript!;
        while (vc.patternvalues.Count < 5) vc.addpattern(vc.patternvalues.Count - 1, false);
        // Both records of the current pattern start at index 3, which is gone once two patterns
        // are left, so both must drop to the last index, 1.
        vc.pattern_v = e.G.pattern_v = 3;
        int tools = e.G.toolscripts.Count;
        n.receiveOscMessage(Msg(Peer, -1, 1, -1, 7, 0, 0, 0, 2, tools));
        Assert.Equal(2, vc.patternvalues.Count);
        Assert.Equal(1, vc.pattern_v);
        Assert.Equal(1, e.G.pattern_v);
        Assert.Equal(tools, e.G.toolscripts.Count);
    }

    [Theory]
    [InlineData(1, 200)]
    [InlineData(30, 2)]
    public void A_resize_to_many_or_few_tools_is_spread_over_frames_and_what_follows_waits_for_it(int from, int to)
    {
        var (e, n, _) = Copy();
        using var __ = e;
        var vc = e.G.visualcontrollerscript!;
        // Blank tools standing in the current pattern, as a peer's earlier resize leaves them.
        n.receiveOscMessage(Msg(Peer, -1, 1, -1, 7, 0, 0, 0, 1, from));
        while (n.resizing) e.Scene.Frames(1);
        Assert.Equal(from, e.G.toolscripts.Count);

        n.receiveOscMessage(Msg(Peer, -1, 1, -1, 7, 0, 0, 0, 3, to));
        // The peer's next message is about the last tool of the new count.
        n.receiveOscMessage(Msg(Peer, -1, 0, to - 1, 1, Rows.Pan, 0, 0, 0.1f, 0.6f, 0.3f, 0.4f));
        var counts = new List<int> { e.G.toolscripts.Count };
        // The count limit ends the loop if the resize never finishes.
        while (n.resizing && counts.Count < 2000)
        {
            e.Scene.Frames(1);
            counts.Add(e.G.toolscripts.Count);
        }

        Assert.False(n.resizing);
        Assert.Equal(to, e.G.toolscripts.Count);
        // Prepend adds the tools moved while the message was being received, before the first
        // frame. The limit is a quarter of the whole change: 199 / 4 = 49 for 1 to 200, and 28 / 4
        // = 7 for 30 to 2.
        int most = counts.Zip(counts.Skip(1), (a, b) => Math.Abs(b - a)).Prepend(Math.Abs(counts[0] - from)).Max();
        Assert.True(most <= Math.Abs(to - from) / 4, "one frame moved " + most + " tools");
        // When growing to 200, tool 199 did not exist as this message came in, so its value can
        // only be here if the message was held back until the resize was done.
        Assert.Equal(0.6f, e.G.toolscripts[to - 1].main_values[Rows.Pan, 1]);
        Assert.Equal(3, vc.patternvalues.Count);
        // The pattern strip shows every tool once the resize is done.
        Assert.All(vc.patterntouches, markers => Assert.Equal(to, markers.Count));
    }
}
