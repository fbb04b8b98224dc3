using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vorlux.Engine;

public enum OscMode { Unicast, Broadcast, Multicast }

/// <summary>
/// OSC over one UDP socket on the local port, which both sends and receives. A receive thread
/// reads datagrams from the allowed sources into a bounded queue (overflow is dropped and
/// counted); the frame loop decodes and dispatches them by exact address with Dispatch. Nothing
/// here runs on the audio thread.
/// </summary>
public sealed class OscLink : IDisposable
{
    public const int DefaultQueue = 1024;
    /// <summary>Malformed packets told in the log per opening; a peer sending junk would flood it otherwise.</summary>
    public const int MalformedLogged = 5;

    private readonly Logger _log;
    private readonly int _capacity;
    private readonly ConcurrentQueue<(byte[] Data, IPEndPoint Source)> _queue = new();
    private readonly Dictionary<string, Action<OscMessage, IPEndPoint>> _handlers = new(StringComparer.Ordinal);
    private readonly HashSet<IPEndPoint> _reported = new();
    private readonly List<OscMessage> _flat = new();
    private Socket? _socket;
    private Thread? _thread;
    private IPEndPoint[] _targets = Array.Empty<IPEndPoint>();
    private HashSet<IPEndPoint> _allowed = new();
    private int _queued;
    private long _droppedFull, _droppedUnknown, _droppedMalformed, _unbound, _notSent;
    private bool _fullReported;
    private int _malformedSaid;

    public OscLink(Logger log, int queueCapacity = DefaultQueue)
    {
        _log = log;
        _capacity = Math.Max(1, queueCapacity);
    }

    public bool IsOpen => _socket != null;
    public int LocalPort { get; private set; }
    public long DroppedFull => Interlocked.Read(ref _droppedFull);
    public long DroppedUnknown => Interlocked.Read(ref _droppedUnknown);
    public long DroppedMalformed => _droppedMalformed;
    public long Unbound => _unbound;
    public long NotSent => _notSent;

    /// <summary>
    /// Opens the socket on localPort. Packets go to every target; only datagrams whose source
    /// address and port are among allowed are taken in. Null when open, else the message to show.
    /// </summary>
    public string? Open(int localPort, OscMode mode, IReadOnlyList<IPEndPoint> targets, IReadOnlyList<IPEndPoint> allowed, IPAddress? group = null)
    {
        Close();
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Any, localPort));
            if (mode == OscMode.Broadcast) socket.EnableBroadcast = true;
            if (mode == OscMode.Multicast && group != null)
            {
                socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.AddMembership, new MulticastOption(group, IPAddress.Any));
                socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.MulticastTimeToLive, 1);
                socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.MulticastLoopback, true);
            }
        }
        catch (SocketException e)
        {
            socket.Dispose();
            if (e.SocketErrorCode is SocketError.AddressAlreadyInUse or SocketError.AccessDenied)
                return "OSC port " + localPort.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is in use.";
            _log.Warn("OSC: cannot open port " + localPort + ": " + e.SocketErrorCode);
            return "OSC could not open port " + localPort.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".";
        }
        LocalPort = localPort;
        _targets = targets.ToArray();
        _allowed = new HashSet<IPEndPoint>(allowed);
        lock (_reported) _reported.Clear();
        _fullReported = false;
        _malformedSaid = 0;
        _socket = socket;
        _thread = new Thread(() => ReceiveLoop(socket)) { IsBackground = true, Name = "osc receive" };
        _thread.Start();
        return null;
    }

    /// <summary>Closes the socket; what is still queued is dropped.</summary>
    public void Close()
    {
        var socket = _socket;
        if (socket == null) return;
        _socket = null;
        socket.Dispose();
        _thread?.Join(1000);
        _thread = null;
        while (_queue.TryDequeue(out _)) { }
        Interlocked.Exchange(ref _queued, 0);
    }

    public void Dispose() => Close();

    /// <summary>The handler of one address; a second binding of an address replaces the first.</summary>
    public void Bind(string address, Action<OscMessage, IPEndPoint> handler) => _handlers[address] = handler;

    /// <summary>Sends one packet to every target. False when closed, too large or the network refused it.</summary>
    public bool Send(byte[] packet)
    {
        var socket = _socket;
        if (socket == null) return false;
        if (packet.Length > OscCodec.MaxPacket)
        {
            _notSent++;
            _log.Warn("OSC: a packet of " + packet.Length + " bytes is larger than a datagram and was not sent");
            return false;
        }
        bool all = true;
        foreach (var t in _targets)
        {
            try
            {
                socket.SendTo(packet, t);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                _notSent++;
                all = false;
            }
        }
        return all;
    }

    /// <summary>Decodes and dispatches up to max queued datagrams; returns how many were taken.</summary>
    public int Dispatch(int max = 256)
    {
        // Said once per opening, here on the frame: the receive thread only counts.
        if (!_fullReported && Interlocked.Read(ref _droppedFull) > 0)
        {
            _fullReported = true;
            _log.Warn("OSC: the receive queue was full, so datagrams from the peers were dropped (" + DroppedFull + " so far)");
        }
        int n = 0;
        while (n < max && _queue.TryDequeue(out var d))
        {
            n++;
            Interlocked.Decrement(ref _queued);
            if (!OscCodec.TryDecode(d.Data, out var packet, out var error))
            {
                _droppedMalformed++;
                if (_malformedSaid < MalformedLogged)
                {
                    _malformedSaid++;
                    _log.Warn("OSC: dropped a malformed packet from " + d.Source + " (" + error + ")"
                        + (_malformedSaid == MalformedLogged ? "; later ones are only counted" : ""));
                }
                continue;
            }
            _flat.Clear();
            packet!.Flatten(_flat);
            foreach (var m in _flat)
            {
                if (_handlers.TryGetValue(m.Address, out var h)) h(m, d.Source);
                else _unbound++;
            }
        }
        return n;
    }

    private void ReceiveLoop(Socket socket)
    {
        var buffer = new byte[65536];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        while (true)
        {
            int size;
            try
            {
                size = socket.ReceiveFrom(buffer, ref from);
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.MessageSize)
            {
                continue;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            var source = (IPEndPoint)from;
            if (!_allowed.Contains(source))
            {
                Interlocked.Increment(ref _droppedUnknown);
                bool first;
                lock (_reported) first = _reported.Count < 256 && _reported.Add(new IPEndPoint(source.Address, source.Port));
                if (first) _log.Warn("OSC: ignoring datagrams from " + source + ", which is not a configured peer");
                continue;
            }
            if (Interlocked.Increment(ref _queued) > _capacity)
            {
                Interlocked.Decrement(ref _queued);
                Interlocked.Increment(ref _droppedFull);
                continue;
            }
            _queue.Enqueue((buffer.AsSpan(0, size).ToArray(), new IPEndPoint(source.Address, source.Port)));
        }
    }
}
