/*
 * Checks mirroring between running copies of the editor over UDP on this machine, and the OscLink
 * sockets underneath. Most tests change one copy, run frames through MirrorRig until the other has
 * caught up, and then compare tools, rows and patterns. Others bypass the sending copy and put raw
 * packets on the wire, to see that bad or unknown input is counted and changes nothing. Arrival
 * depends on frames being run and on real time, so waits poll with a deadline, and sockets are
 * closed when a test ends.
 */
using System.Net;
using System.Net.Sockets;
using Vorlux.Engine;
using Vorlux.Tests.Core;
using Vorlux.Tests.Menus.Tabs;
using Xunit.Abstractions;

namespace Vorlux.Tests.Control;

/// <summary>
/// Test classes that share a collection do not run in parallel with each other, which keeps other
/// tests in it from competing for ports and frame time. The output helper is used to report a
/// skipped multicast test.
/// </summary>
[Collection("Mirroring")]
public class MirroringTests(ITestOutputHelper output)
{
    [Fact]
    public void Row_harmony_and_groove_edits_of_one_copy_appear_on_the_other()
    {
        using var rig = new MirrorRig(2);
        var a = rig[0].G.toolscripts[0];
        var b = rig[1].G.toolscripts[0];

        a.main_values[Rows.Magnet, 0] = 1.25f;
        a.main_values[Rows.Magnet, 3] = -0.5f;
        // One row message carries the whole row, so columns 0 and 3 both travel with this single
        // call.
        rig[0].G.sendParameter(1, 0, Rows.Magnet, 0, 0);
        a.harmony = new List<float> { 0, 4, 7, 11 };
        rig[0].G.sendParameter(4, 0, 0, 0, 0);
        // Works on a copy and assigns it back, so the tool's current groove array is never edited
        // in place.
        var groove = (float[])a.groovescript_obj!.main_groove_values.Clone();
        groove[1] = 0.3f;
        a.groovescript_obj.main_groove_values = groove;
        rig[0].G.sendParameter(5, 0, 2, 0, 1);

        // Waits for the edit sent last; the row and harmony messages went out before it, so they
        // can be asserted right away.
        Assert.True(rig.Until(() => b.groovescript_obj!.main_groove_values[1] == 0.3f));
        Assert.Equal(1.25f, b.main_values[Rows.Magnet, 0]);
        Assert.Equal(-0.5f, b.main_values[Rows.Magnet, 3]);
        Assert.Equal(new List<float> { 0, 4, 7, 11 }, b.harmony);
        // Nothing came back: the receiver sends nothing while it applies a peer's change.
        Assert.Equal(0, rig.Net(1).sentcount);
    }

    [Fact]
    public void Pattern_and_tool_structure_follow_the_first_copy()
    {
        using var rig = new MirrorRig(2);
        var ga = rig[0].G;
        var gb = rig[1].G;
        var va = ga.visualcontrollerscript!;
        var vb = gb.visualcontrollerscript!;

        ga.touchdown(1004);
        va.touchdown(1001);
        // Each step waits for the counts to agree before the next tap, so the second copy applies
        // one structural change at a time.
        Assert.True(rig.Until(() => vb.patternvalues.Count == va.patternvalues.Count && gb.toolscripts.Count == ga.toolscripts.Count));
        va.touchdown(1000);
        Assert.True(rig.Until(() => vb.patternvalues.Count == va.patternvalues.Count && gb.toolscripts.Count == ga.toolscripts.Count));
        va.touchdown(1002);
        va.touchdown(1002);
        Assert.True(rig.Until(() => vb.patternvalues.Count == va.patternvalues.Count && gb.toolscripts.Count == ga.toolscripts.Count));

        Assert.True(va.patternvalues.Count >= 2);
        Assert.Equal(va.patternvalues.Count, vb.patternvalues.Count);
        Assert.Equal(ga.toolscripts.Count, gb.toolscripts.Count);
        for (int t = 0; t < ga.toolscripts.Count; t++)
        {
            // Compares only which patterns are set or empty for a tool, not the exact vectors.
            // Take keeps the comparison to the patterns that exist, whatever the length of the
            // list.
            var pa = ga.toolscripts[t].patterns.Take(va.patternvalues.Count).Select(p => p != System.Numerics.Vector3.Zero);
            var pb = gb.toolscripts[t].patterns.Take(vb.patternvalues.Count).Select(p => p != System.Numerics.Vector3.Zero);
            Assert.Equal(pa, pb);
        }
    }

    [Theory]
    [InlineData("a tap on a module button")]
    [InlineData("a preset added")]
    public void A_tool_made_on_one_copy_stands_on_the_other_with_its_values(string road)
    {
        using var rig = new MirrorRig(2);
        var ga = rig[0].G;
        var gb = rig[1].G;
        switch (road)
        {
            case "a tap on a module button":
                // With nothing selected, dropadd makes a new tool. Given tool index 0, as in the
                // next test, it switches the module on in that tool instead.
                ga.setActive(-1);
                ga.dropadd(4, -1);
                break;
            default:
                // Sets a value on the source tool before it is encoded, so the preset carries
                // something the new tool can be compared by.
                ga.toolscripts[0].main_values[Rows.Magnet, 0] = 0.75f;
                string preset = ToolPresetWriter.Write(ga.encodepretool(ga.toolscripts[0]));
                ga.setActive(-1);
                ga.addpretool(preset);
                break;
        }
        Assert.Equal(2, ga.toolscripts.Count);
        var a = ga.toolscripts[1];

        // The tool count can match before position and rows have arrived, so all three are
        // awaited. The message is built after Until returns, so Diff reports what still differed
        // at the end.
        Assert.True(rig.Until(() => gb.toolscripts.Count == 2 && gb.toolscripts[1].Transform.LocalPosition == a.Transform.LocalPosition
            && SameRows(a, gb.toolscripts[1])), road + Diff(a, gb.toolscripts.Count > 1 ? gb.toolscripts[1] : null));
        Assert.Equal(a.harmony, gb.toolscripts[1].harmony);
    }

    [Fact]
    public void A_module_switched_on_the_selected_tool_switches_on_the_other_copy()
    {
        using var rig = new MirrorRig(2);
        var a = rig[0].G.toolscripts[0];
        var b = rig[1].G.toolscripts[0];
        Assert.Equal(0, a.main_values[Rows.Magnet, 0]);

        // No sendParameter call follows: dropadd itself has to send the change.
        rig[0].G.dropadd(4, 0);

        Assert.NotEqual(0, a.main_values[Rows.Magnet, 0]);
        Assert.True(rig.Until(() => b.main_values[Rows.Magnet, 0] == a.main_values[Rows.Magnet, 0]));
        Assert.Equal(a.main_values[Rows.Magnet, 1], b.main_values[Rows.Magnet, 1]);
    }

    /// <summary>
    /// Builds the failure text: both positions and each differing cell as [row,column] with the two
    /// values.
    /// </summary>
    private static string Diff(touchscript a, touchscript? b)
    {
        if (b == null) return " no tool";
        var o = " pos " + a.Transform.LocalPosition + " / " + b.Transform.LocalPosition;
        for (int r = 0; r < a.main_values.GetLength(0); r++)
            for (int c = 0; c < a.main_values.GetLength(1); c++)
                if (a.main_values[r, c] != b.main_values[r, c]) o += $" [{r},{c}] {a.main_values[r, c]} / {b.main_values[r, c]}";
        return o;
    }

    /// <summary>
    /// Compares floats exactly, since mirrored values should arrive unchanged. The bounds come from
    /// a, so both tools need tables of the same size.
    /// </summary>
    private static bool SameRows(touchscript a, touchscript b)
    {
        for (int r = 0; r < a.main_values.GetLength(0); r++)
            for (int c = 0; c < a.main_values.GetLength(1); c++)
                if (a.main_values[r, c] != b.main_values[r, c]) return false;
        return true;
    }

    [Fact]
    public void A_request_for_everything_brings_the_state_to_the_requester_only()
    {
        // Copy 0 hears 1 and 2; 1 and 2 hear only 0.
        using var rig = new MirrorRig(3, i => i == 0 ? new[] { 1, 2 } : new[] { 0 });
        var source = rig[0].G;
        var late = rig[1].G;
        var other = rig[2].G;
        // Mirroring is off on copy 0 while its state is built, so these edits are not sent live.
        // Whatever copy 1 shows later must come from the answer to its request.
        rig.Net(0).toggleOscActive();
        ControllerRig_Place(rig[0], 2);
        source.toolscripts[1].main_values[Rows.Pan, 0] = 0.77f;
        source.toolscripts[0].touchsequencescript!.cakes[3] = 0.3f;
        rig.Net(0).toggleOscActive();
        Assert.Single(late.toolscripts);
        // The answering copy's clock stands still, so the second request below falls in the same two seconds.
        rig[0].Scene.World.Time.RealClock = () => 100;

        // Button 11 on the networking face sends the request for everything.
        rig.Net(1).touchdown(11);
        Assert.True(rig.Until(() => late.toolscripts.Count == 3 && late.toolscripts[1].main_values[Rows.Pan, 0] == 0.77f));
        Assert.Equal(0.3f, late.toolscripts[0].touchsequencescript!.cakes[3]);
        Assert.Equal(source.visualcontrollerscript!.patternvalues.Count, late.visualcontrollerscript!.patternvalues.Count);
        rig.Settle();
        // Copy 2 is also a peer of copy 0, so still having one tool proves that the answer went to
        // the requester alone.
        Assert.Single(other.toolscripts);

        // A second request within two seconds is not answered again.
        long sent = rig.Net(0).sentcount;
        rig.Net(1).touchdown(11);
        rig.Settle();
        Assert.Equal(sent, rig.Net(0).sentcount);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(80)]
    public void A_request_for_everything_from_a_large_set_arrives_whole(int tools)
    {
        // Thousands of messages, more than a receiver queues at once, behind a resize to many tools.
        using var rig = new MirrorRig(2);
        var source = rig[0].G;
        var late = rig[1].G;
        rig.Net(0).toggleOscActive();
        ControllerRig_Place(rig[0], tools - 1);
        for (int t = 0; t < source.toolscripts.Count; t++)
        {
            // Each tool gets its own pan and harmony, so a message applied to the wrong tool shows
            // up in the comparison. Tool 12 gets 0.012 and the notes 12 and 16.
            source.toolscripts[t].main_values[Rows.Pan, 0] = t / 1000f;
            source.toolscripts[t].harmony = new List<float> { t, t + 4 };
        }
        rig.Net(0).toggleOscActive();
        Assert.Equal(tools, source.toolscripts.Count);

        rig.Net(1).touchdown(11);

        // About a hundred messages a tool at a few dozen a frame: hundreds of frames of two scenes.
        Assert.True(rig.Until(() => late.toolscripts.Count == tools && late.toolscripts[^1].harmony.SequenceEqual(source.toolscripts[^1].harmony), 90),
            "tools " + late.toolscripts.Count + ", dropped " + rig.Net(1).Link!.DroppedFull);
        rig.Settle();
        for (int t = 0; t < tools; t++)
        {
            Assert.True(SameRows(source.toolscripts[t], late.toolscripts[t]), "tool " + t + Diff(source.toolscripts[t], late.toolscripts[t]));
            Assert.Equal(source.toolscripts[t].harmony, late.toolscripts[t].harmony);
        }
        // A full queue would lose messages without an error, so the count must be 0 even when the
        // final state matches.
        Assert.Equal(0, rig.Net(1).Link!.DroppedFull);
    }

    /// <summary>
    /// Adds n tools to the one the screen starts with; that is why the large set passes tools - 1.
    /// </summary>
    private static void ControllerRig_Place(EditorScreen e, int n)
    {
        for (int i = 0; i < n; i++) e.AddTool();
    }

    /// <summary>
    /// Binds the sending socket to a chosen port, because the receiver tells peers apart by address
    /// and port. The socket is closed on return, so the same port can be used for another packet.
    /// </summary>
    private static void SendFrom(int fromPort, int toPort, byte[] packet)
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, fromPort));
        s.SendTo(packet, new IPEndPoint(IPAddress.Loopback, toPort));
    }

    [Fact]
    public void A_sender_that_is_not_a_configured_peer_changes_nothing()
    {
        using var rig = new MirrorRig(1);
        var t = rig[0].G.toolscripts[0];
        float before = t.main_values[Rows.Pan, 0];
        // The packet is a well-formed Pan row with four values, so only its unknown sender port
        // can be the reason to drop it.
        SendFrom(MirrorRig.FreePort(), rig.Ports[0], MirrorRig.Packet(5, -1, 0, 0, 1, Rows.Pan, 0, 0, 0.9f, 0.9f, 0.9f, 0.9f));
        rig.Until(() => rig.Net(0).Link!.DroppedUnknown > 0);
        rig.Settle(5);
        Assert.Equal(1, rig.Net(0).Link!.DroppedUnknown);
        Assert.Equal(before, t.main_values[Rows.Pan, 0]);
    }

    /// <summary>
    /// Each entry has one thing wrong. The first eight floats are the header: the fourth names the
    /// tool or pattern, the fifth the kind of message and the sixth, for a row message, the row;
    /// values follow. A row needs four values, so the first entry, with three, is too short. In the
    /// step list entry, "is var s" always matches and only serves to name the new array so that
    /// Step can fill in its header.
    /// </summary>
    public static TheoryData<string, float[]> Hostile => new()
    {
        { "row message too short", new float[] { 5, -1, 0, 0, 1, 4, 0, 0, 1, 2, 3 } },
        { "NaN in a row", new[] { 5, -1, 0, 0, 1, 4, 0, 0, 1, float.NaN, 3, 4 } },
        { "infinite header", new[] { 5, -1, 0, float.PositiveInfinity, 1, 4, 0, 0, 1, 2, 3, 4 } },
        { "row 23", new float[] { 5, -1, 0, 0, 1, 23, 0, 0, 1, 2, 3, 4 } },
        { "tool 999", new float[] { 5, -1, 0, 999, 1, 4, 0, 0, 1, 2, 3, 4 } },
        { "groove values of another length", new float[] { 5, -1, 0, 0, 5, 2, 0, 0, 1, 2, 3 } },
        { "channel 7", new float[] { 5, -1, 0, 0, 5, 0, 7, 0, 1 } },
        { "resize to 0 patterns", new float[] { 5, -1, 1, -1, 7, 0, 0, 0, 0, 1 } },
        { "resize to a million patterns", new float[] { 5, -1, 1, -1, 7, 0, 0, 0, 1e6f, 1 } },
        { "resize to a million tools", new float[] { 5, -1, 1, -1, 7, 0, 0, 0, 1, 1e6f } },
        { "a place far beyond the grid", new float[] { 5, -1, 0, 0, 0, 0, 0, 0, 1e30f, 1e30f, 0 } },
        { "pattern values of 1e30", new float[] { 5, -1, 1, 0, 0, 0, 0, 0, 1e30f, 1e30f } },
        { "resize to more tools than the grid holds", new float[] { 5, -1, 1, -1, 7, 0, 0, 0, 1, networkface.MaxTools + 1 } },
        { "delete tool 999", new float[] { 5, -1, 1, -1, 6, 0, 0, 0, 999 } },
        { "clone pattern 9", new float[] { 5, -1, 1, 9, 2, 0, 0, 0, 0 } },
        { "sequence 99", new float[] { 5, -1, 0, 0, 2, 0, 99, 0, 1, 1 } },
        { "huge step list", Enumerable.Repeat(1f, 8 + 2000).ToArray() is var s ? Step(s) : s },
        { "only a header's half", new float[] { 5, -1, 0, 0 } },
    };

    /// <summary>
    /// Overwrites the first eight floats in place with a step list header and returns the same
    /// array, leaving 2000 values behind it.
    /// </summary>
    private static float[] Step(float[] s)
    {
        new float[] { 5, -1, 0, 0, 5, 1, 0, 0 }.CopyTo(s, 0);
        return s;
    }

    // Mirroring on a free port, hearing one peer port; returns (peer port, own port).
    private static (int Peer, int Port) ListenToOnePeer(networkface n)
    {
        // Nothing listens on the peer port; it is only the address that SendFrom later sends from.
        // The settings go in before the toggle, which opens the socket with them.
        int peer = MirrorRig.FreePort();
        var c = new OscConfig { LocalPort = MirrorRig.FreePort() };
        c.Peers.Add("127.0.0.1:" + peer);
        n.use(c);
        n.toggleOscActive();
        return (peer, c.LocalPort);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_messages_from_a_peer_change_nothing(string what, float[] floats)
    {
        using var e = new EditorScreen(1);
        var n = e.G.networkfacescript!;
        // Declared after the screen, so it is disposed first and the socket closes while the
        // screen still exists.
        using var closing = MirrorRig.Closing(n);
        var (peer, port) = ListenToOnePeer(n);
        var t = e.G.toolscripts[0];
        // The rows are copied because they change in place. The groove and step arrays are kept as
        // references, so Assert.Same below can tell whether a message replaced them.
        var values = (float[,])t.main_values.Clone();
        var groove = t.groovescript_obj!.main_groove_values;
        var steps = t.groovescript_obj.step_list;
        int patterns = e.G.visualcontrollerscript!.patternvalues.Count;

        SendFrom(peer, port, MirrorRig.Packet(floats));
        var end = DateTime.UtcNow.AddSeconds(20);
        // Ends as soon as one of the counters moves. A short or infinite header moves none of
        // them, so for those entries the loop is skipped and only the two frames below run.
        while (n.Link!.DroppedUnknown + n.refusedcount + n.appliedcount == 0 && DateTime.UtcNow < end && floats.Length >= 8 && float.IsFinite(floats[3]))
        {
            e.Scene.Frames(1);
            Thread.Sleep(2);
        }
        e.Scene.Frames(2);

        Assert.Equal(0, n.appliedcount);
        // The message arrived and was turned away (a broken header is dropped without a word).
        bool header = floats.Length >= 8 && floats.Take(8).All(float.IsFinite);
        // A message with a readable header is refused exactly once; one without is dropped before
        // it can be counted as refused.
        Assert.Equal(header ? 1 : 0, n.refusedcount);
        Assert.Equal(values, t.main_values);
        Assert.Same(groove, t.groovescript_obj.main_groove_values);
        Assert.Same(steps, t.groovescript_obj.step_list);
        Assert.Single(e.G.toolscripts);
        Assert.Equal(patterns, e.G.visualcontrollerscript.patternvalues.Count);
        Assert.True(e.G.osc_active_v, what);
    }

    [Fact]
    public void Malformed_datagrams_are_dropped_and_counted()
    {
        using var e = new EditorScreen(1);
        var n = e.G.networkfacescript!;
        using var closing = MirrorRig.Closing(n);
        var (peer, port) = ListenToOnePeer(n);
        SendFrom(peer, port, new byte[] { 0x2f, 0x76, 0x6f, 0x72, 1, 2, 3 });
        // A real packet with its last four bytes cut off, so its content is shorter than the size
        // it states.
        SendFrom(peer, port, MirrorRig.Packet(1, 2, 3)[..^4]);
        var end = DateTime.UtcNow.AddSeconds(20);
        while (n.Link!.DroppedMalformed < 2 && DateTime.UtcNow < end)
        {
            e.Scene.Frames(1);
            Thread.Sleep(2);
        }
        // Malformed packets are counted by the link itself, before the networking face could apply
        // or refuse them.
        Assert.Equal(2, n.Link.DroppedMalformed);
        Assert.True(e.G.osc_active_v);
    }

    [Fact]
    public void A_peer_flooding_malformed_packets_is_counted_and_logged_only_a_few_times()
    {
        var log = new Logger();
        using var link = new OscLink(log);
        int peer = MirrorRig.FreePort(), port = MirrorRig.FreePort();
        // Open returns null on success and an error text otherwise. The third argument lists where
        // to send and the fourth whom to hear, so this link only receives.
        Assert.Null(link.Open(port, OscMode.Unicast, Array.Empty<IPEndPoint>(), new[] { new IPEndPoint(IPAddress.Loopback, peer) }));
        using (var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp))
        {
            s.Bind(new IPEndPoint(IPAddress.Loopback, peer));
            // Fewer than the socket's buffer holds, so none is lost before the link reads it.
            for (int i = 0; i < 100; i++) s.SendTo(new byte[] { 0, 0xff, 1 }, new IPEndPoint(IPAddress.Loopback, port));
        }
        var end = DateTime.UtcNow.AddSeconds(20);
        while (link.DroppedMalformed < 100 && DateTime.UtcNow < end)
        {
            link.Dispatch();
            Thread.Sleep(2);
        }

        Assert.Equal(100, link.DroppedMalformed);
        var said = log.Entries.Where(e => e.Text.Contains("malformed", StringComparison.Ordinal)).ToList();
        // Counting and logging are separate: all 100 packets are counted, but at most ten lines
        // may reach the log.
        Assert.InRange(said.Count, 1, 10);
        Assert.StartsWith("OSC: dropped a malformed packet from 127.0.0.1:" + peer, said[0].Text);
    }

    [Fact]
    public void A_port_in_use_is_shown_and_mirroring_stays_off()
    {
        using var taken = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // Port 0 lets the system pick a free port, and the socket stays open through the test so
        // that the port remains taken.
        taken.Bind(new IPEndPoint(IPAddress.Any, 0));
        int port = ((IPEndPoint)taken.LocalEndPoint!).Port;
        using var e = new EditorScreen();
        var n = e.G.networkfacescript!;
        using var closing = MirrorRig.Closing(n);
        n.use(new OscConfig { LocalPort = port });
        n.toggleOscActive();
        // The failed open must not throw; it leaves both the face and the grid marked as off and
        // writes a line to the log.
        Assert.False(n.osc_active_v);
        Assert.False(e.G.osc_active_v);
        Assert.True(e.Scene.World.Log.Contains("OSC port " + port + " is in use."));
    }

    [Fact]
    public void Multicast_reaches_a_copy_in_the_group_where_the_network_routes_it()
    {
        var log = new Logger();
        using var a = new OscLink(log);
        using var b = new OscLink(log);
        var group = IPAddress.Parse(OscConfig.DefaultGroup);
        int pa = MirrorRig.FreePort(), pb = MirrorRig.FreePort();
        string? error = a.Open(pa, OscMode.Multicast, new[] { new IPEndPoint(group, pb) }, Array.Empty<IPEndPoint>(), group);
        // The second link is opened only if the first succeeded, since ??= skips its right side
        // once error is set. It accepts each local address with port pa, because the route decides
        // which one the packet comes from.
        error ??= b.Open(pb, OscMode.Multicast, Array.Empty<IPEndPoint>(), AllLocal(pa), group);
        if (error != null || !a.Send(MirrorRig.Packet(1, -1, 0, 0, 0, 0, 0, 0)))
        {
            // Skipped: this machine routes no multicast (no interface takes the group).
            output.WriteLine("multicast skipped: " + (error ?? "the group cannot be reached"));
            return;
        }
        var got = new List<OscMessage>();
        // The packet may already have arrived, but messages are handed out by Dispatch, so binding
        // before the first Dispatch is early enough.
        b.Bind(networkface.Address, (m, _) => got.Add(m));
        var end = DateTime.UtcNow.AddSeconds(2);
        while (got.Count == 0 && DateTime.UtcNow < end)
        {
            b.Dispatch();
            Thread.Sleep(5);
        }
        // Returning here lets the test pass with a note in the output, so a machine without
        // working multicast does not fail the run.
        if (got.Count == 0)
        {
            output.WriteLine("multicast skipped: nothing came back through the group on this machine");
            return;
        }
        Assert.Single(got);
    }

    // The multicast sender shows up with one of this machine's addresses.
    private static IPEndPoint[] AllLocal(int port) =>
        Dns.GetHostAddresses(Dns.GetHostName()).Append(IPAddress.Loopback)
            .Concat(System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces()
                .SelectMany(i => i.GetIPProperties().UnicastAddresses.Select(u => u.Address)))
            .Where(x => x.AddressFamily == AddressFamily.InterNetwork)
            .Distinct().Select(x => new IPEndPoint(x, port)).ToArray();

    [Fact]
    public void A_packet_larger_than_a_datagram_is_not_sent()
    {
        var log = new Logger();
        using var a = new OscLink(log);
        Assert.Null(a.Open(0, OscMode.Unicast, new[] { new IPEndPoint(IPAddress.Loopback, MirrorRig.FreePort()) }, Array.Empty<IPEndPoint>()));
        // One byte over the limit is refused with false and counted in NotSent, without an
        // exception. The 64-byte send that follows shows the link is still usable.
        Assert.False(a.Send(new byte[OscCodec.MaxPacket + 1]));
        Assert.Equal(1, a.NotSent);
        Assert.True(a.Send(new byte[64]));
    }

    [Fact]
    public void A_port_step_is_shown_stored_and_reopens_the_socket()
    {
        using var e = new EditorScreen();
        var n = e.G.networkfacescript!;
        using var closing = MirrorRig.Closing(n);
        int port = MirrorRig.FreePort();
        // The port is set before the toggle, so the first open already uses it.
        n.localPort = port;
        n.toggleOscActive();
        Assert.Equal(port, n.Link!.LocalPort);

        // Button 3 lowers the local port by one. The setting, the label and the link's own port
        // must all follow, and the last shows that the socket was really reopened while mirroring
        // stayed on.
        n.touchdown(3);
        Assert.Equal(port - 1, e.Scene.World.Settings.GetInt(OscConfig.LocalPortKey));
        Assert.Equal("localPort " + (port - 1), n.localPortLabel!.Text);
        Assert.True(n.osc_active_v);
        Assert.Equal(port - 1, n.Link!.LocalPort);

        // Button 0 raises the remote port by one, starting from the default because the test has
        // not set another.
        n.touchdown(0);
        Assert.Equal("remotePort " + (OscConfig.DefaultPort + 1), n.remotePortLabel!.Text);
        Assert.Equal(OscConfig.DefaultPort + 1, e.Scene.World.Settings.GetInt(OscConfig.RemotePortKey));
    }
}
