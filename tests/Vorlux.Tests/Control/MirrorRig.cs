using System.Net;
using System.Net.Sockets;
using Vorlux.Engine;
using Vorlux.Tests.Core;
using Vorlux.Tests.Menus.Tabs;

namespace Vorlux.Tests.Control;

/// <summary>Running copies in one process, each with its own socket on loopback.</summary>
public sealed class MirrorRig : IDisposable
{
    public readonly List<EditorScreen> Copies = new();
    public readonly List<int> Ports = new();

    /// <summary>n copies with one tool each; peers[i] lists the copies copy i hears and sends to.</summary>
    public MirrorRig(int n, Func<int, IEnumerable<int>>? peers = null, int tools = 1)
    {
        for (int i = 0; i < n; i++) Ports.Add(FreePort());
        for (int i = 0; i < n; i++) Copies.Add(new EditorScreen(tools));
        for (int i = 0; i < n; i++)
        {
            var mine = peers?.Invoke(i) ?? Enumerable.Range(0, n).Where(j => j != i);
            var c = new OscConfig { LocalPort = Ports[i] };
            foreach (int j in mine) c.Peers.Add("127.0.0.1:" + Ports[j]);
            Net(i).use(c);
            Net(i).toggleOscActive();
            Assert.True(Net(i).osc_active_v);
        }
    }

    public EditorScreen this[int i] => Copies[i];
    public networkface Net(int i) => Copies[i].G.networkfacescript!;

    public static int FreePort()
    {
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    /// <summary>Runs frames on every copy until done holds or the seconds (twenty unless given) have passed.</summary>
    public bool Until(Func<bool> done, double seconds = 20)
    {
        // Generous: on a loaded machine a frame of two full scenes can take a tenth of a second.
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            foreach (var c in Copies) c.Scene.Frames(1);
            if (done()) return true;
            Thread.Sleep(2);
        }
        return done();
    }

    /// <summary>Frames on every copy for a while, for checks that nothing arrives.</summary>
    public void Settle(int frames = 20)
    {
        for (int k = 0; k < frames; k++)
        {
            foreach (var c in Copies) c.Scene.Frames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>A mirroring packet: header fields then values.</summary>
    public static byte[] Packet(params float[] floats) =>
        OscCodec.Encode(new OscMessage(networkface.Address, OscArg.Bytes(OscCodec.FloatBlob(floats))));

    /// <summary>
    /// Closes the copy's socket at the end of a test: a test world is never destroyed, and an open
    /// socket's receive thread would keep the whole scene alive.
    /// </summary>
    public static IDisposable Closing(networkface n) => new Closer(n);

    private sealed class Closer(networkface n) : IDisposable
    {
        public void Dispose() => n.disableOsc();
    }

    public void Dispose()
    {
        for (int i = 0; i < Copies.Count; i++) Net(i).disableOsc();
        foreach (var c in Copies) c.Dispose();
    }
}
