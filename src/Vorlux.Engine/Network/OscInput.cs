using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;

namespace Vorlux.Engine;

/// <summary>
/// A receive-only OSC socket for streams of float messages (poses, controllers). Datagrams are
/// taken only from the allowed source addresses (any port: senders such as command-line tools
/// send from a fresh port each time) and queued by the receive thread in reused buffers; the
/// frame loop's Dispatch decodes them in place and hands each mapped message's first float
/// arguments to its handler. A malformed packet is dropped whole. Steady use allocates nothing.
/// </summary>
public sealed class OscInput : IDisposable
{
    /// <summary>The float arguments of one message: missing, non-float or non-finite ones read 0.</summary>
    public delegate void FloatsHandler(ReadOnlySpan<float> args);

    public const int DefaultQueue = 4096;
    private const int MaxAddress = 256;

    private readonly Logger _log;
    private readonly int _capacity;
    private readonly float[] _args;
    private readonly Dictionary<string, FloatsHandler> _map = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FloatsHandler>.AlternateLookup<ReadOnlySpan<char>> _lookup;
    private readonly ConcurrentQueue<(byte[] Data, int Length)> _queue = new();
    private readonly ConcurrentQueue<byte[]> _free = new();
    private readonly HashSet<IPAddress> _reported = new();
    private byte[][] _sources = Array.Empty<byte[]>();
    private Socket? _socket;
    private Thread? _thread;
    private int _queued;
    private long _strangers, _droppedFull, _malformed, _unmapped, _delivered;

    public OscInput(Logger log, int argCount, int queueCapacity = DefaultQueue)
    {
        _log = log;
        _args = new float[Math.Max(0, argCount)];
        _capacity = Math.Max(1, queueCapacity);
        _lookup = _map.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public bool IsOpen => _socket != null;
    public int Port { get; private set; }
    public long Strangers => Interlocked.Read(ref _strangers);
    public long DroppedFull => Interlocked.Read(ref _droppedFull);
    public long Malformed => _malformed;
    public long Unmapped => _unmapped;
    public long Delivered => _delivered;

    /// <summary>The handler of one exact address; a second mapping replaces the first.</summary>
    public void Map(string address, FloatsHandler handler) => _map[address] = handler;

    /// <summary>Opens the socket on port, taking datagrams only from sources (IPv4). Null when open, else the message to show.</summary>
    public string? Open(int port, IReadOnlyList<IPAddress> sources)
    {
        Close();
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Any, port));
        }
        catch (SocketException e)
        {
            socket.Dispose();
            string p = port.ToString(CultureInfo.InvariantCulture);
            if (e.SocketErrorCode is SocketError.AddressAlreadyInUse or SocketError.AccessDenied) return "OSC port " + p + " is in use.";
            return "OSC could not open port " + p + " (" + e.SocketErrorCode + ").";
        }
        _sources = sources.Where(a => a.AddressFamily == AddressFamily.InterNetwork).Select(a => a.GetAddressBytes()).ToArray();
        lock (_reported) _reported.Clear();
        Port = port;
        _socket = socket;
        _thread = new Thread(() => ReceiveLoop(socket)) { IsBackground = true, Name = "osc input" };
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
        while (_queue.TryDequeue(out var d)) _free.Enqueue(d.Data);
        Interlocked.Exchange(ref _queued, 0);
    }

    public void Dispose() => Close();

    /// <summary>Queues one datagram as the receive thread does (a copy into a reused buffer); false when the queue is full.</summary>
    public bool Enqueue(ReadOnlySpan<byte> datagram)
    {
        if (Interlocked.Increment(ref _queued) > _capacity)
        {
            Interlocked.Decrement(ref _queued);
            Interlocked.Increment(ref _droppedFull);
            return false;
        }
        if (!_free.TryDequeue(out var buffer) || buffer.Length < datagram.Length)
            buffer = new byte[Math.Max(2048, (int)BitOperations.RoundUpToPowerOf2((uint)datagram.Length))];
        datagram.CopyTo(buffer);
        _queue.Enqueue((buffer, datagram.Length));
        return true;
    }

    /// <summary>Decodes and delivers up to max queued datagrams; returns how many were taken.</summary>
    public int Dispatch(int max = DefaultQueue)
    {
        int n = 0;
        while (n < max && _queue.TryDequeue(out var d))
        {
            n++;
            Interlocked.Decrement(ref _queued);
            Deliver(d.Data.AsSpan(0, d.Length));
            _free.Enqueue(d.Data);
        }
        return n;
    }

    /// <summary>Decodes one datagram and delivers its mapped messages; false (nothing delivered) when it is malformed.</summary>
    public bool Deliver(ReadOnlySpan<byte> datagram)
    {
        string? error = datagram.Length > OscCodec.MaxPacket ? "packet too large" : Walk(datagram, 0, deliver: false);
        if (error != null)
        {
            if (_malformed++ == 0) _log.Warn("OSC input: dropped a malformed packet (" + error + "); later ones are only counted");
            return false;
        }
        Walk(datagram, 0, deliver: true);
        return true;
    }

    // One pass over a packet: checks it (deliver false) or hands its messages over (deliver true,
    // only after a checking pass succeeded). Null when well formed, else the reason.
    private string? Walk(ReadOnlySpan<byte> data, int depth, bool deliver)
    {
        if (data.Length == 0 || data.Length % 4 != 0) return "length is not a positive multiple of 4";
        int pos = 0;
        if (String(data, ref pos, out var head) is { } e) return e;
        if (head.SequenceEqual("#bundle"u8))
        {
            if (depth >= OscCodec.MaxDepth) return "bundles nested too deep";
            if (data.Length - pos < 8) return "bundle without time tag";
            pos += 8;
            while (pos < data.Length)
            {
                if (data.Length - pos < 4) return "truncated bundle element size";
                int size = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
                pos += 4;
                if (size <= 0 || size % 4 != 0 || size > data.Length - pos) return "bundle element size out of bounds";
                if (Walk(data.Slice(pos, size), depth + 1, deliver) is { } inner) return inner;
                pos += size;
            }
            return null;
        }
        if (head.Length == 0 || head[0] != '/') return "address does not start with /";
        ReadOnlySpan<byte> tags = default;
        if (pos < data.Length)
        {
            if (String(data, ref pos, out tags) is { } t) return t;
            if (tags.Length == 0 || tags[0] != ',') return "type tags do not start with ,";
        }
        if (deliver) Array.Clear(_args);
        for (int k = 1; k < tags.Length; k++)
        {
            int at = pos;
            if (Skip(data, ref pos, tags[k]) is { } a) return a;
            if (deliver && tags[k] == 'f' && k - 1 < _args.Length)
            {
                float v = BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32BigEndian(data[at..]));
                _args[k - 1] = float.IsFinite(v) ? v : 0;
            }
        }
        if (pos != data.Length) return "bytes after the last argument";
        if (deliver) Hand(head);
        return null;
    }

    private void Hand(ReadOnlySpan<byte> address)
    {
        if (address.Length > MaxAddress)
        {
            _unmapped++;
            return;
        }
        Span<char> chars = stackalloc char[address.Length];
        for (int i = 0; i < address.Length; i++) chars[i] = (char)address[i];
        if (_lookup.TryGetValue(chars, out var handler))
        {
            _delivered++;
            handler(_args);
        }
        else _unmapped++;
    }

    private static string? Skip(ReadOnlySpan<byte> data, scoped ref int pos, byte tag)
    {
        switch (tag)
        {
            case (byte)'i' or (byte)'f':
                if (data.Length - pos < 4) return "truncated argument";
                pos += 4;
                return null;
            case (byte)'h' or (byte)'d' or (byte)'t':
                if (data.Length - pos < 8) return "truncated argument";
                pos += 8;
                return null;
            case (byte)'s':
                return String(data, ref pos, out _);
            case (byte)'b':
                if (data.Length - pos < 4) return "truncated blob size";
                int n = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
                pos += 4;
                int padded = (n + 3) & ~3;
                if (n < 0 || padded < n || padded > data.Length - pos) return "blob size out of bounds";
                for (int k = n; k < padded; k++)
                    if (data[pos + k] != 0) return "blob padding is not zero";
                pos += padded;
                return null;
            case (byte)'T' or (byte)'F' or (byte)'N' or (byte)'I':
                return null;
            default:
                return "unknown type tag";
        }
    }

    // A printable ASCII string ended by 1 to 4 zero bytes up to a multiple of 4.
    private static string? String(ReadOnlySpan<byte> data, scoped ref int pos, out ReadOnlySpan<byte> s)
    {
        s = default;
        int end = data[pos..].IndexOf((byte)0);
        if (end < 0) return "unterminated string";
        s = data.Slice(pos, end);
        foreach (byte c in s)
            if (c < 0x20 || c > 0x7e) return "string is not printable ASCII";
        int next = pos + ((end + 4) & ~3);
        if (next > data.Length) return "string padding runs past the end";
        for (int k = pos + end; k < next; k++)
            if (data[k] != 0) return "string padding is not zero";
        pos = next;
        return null;
    }

    private void ReceiveLoop(Socket socket)
    {
        var buffer = new byte[65536];
        var from = new SocketAddress(AddressFamily.InterNetwork);
        while (true)
        {
            int size;
            try
            {
                size = socket.ReceiveFrom(buffer, SocketFlags.None, from);
            }
            catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.MessageSize)
            {
                continue;
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (!Allowed(from))
            {
                Interlocked.Increment(ref _strangers);
                var who = ((IPEndPoint)new IPEndPoint(IPAddress.Any, 0).Create(from)).Address;
                bool first;
                lock (_reported) first = _reported.Count < 256 && _reported.Add(who);
                if (first) _log.Warn("OSC input: ignoring datagrams from " + who + ", which is not a configured source");
                continue;
            }
            Enqueue(buffer.AsSpan(0, size));
        }
    }

    // The IPv4 address of a socket address sits in bytes 4 to 7.
    private bool Allowed(SocketAddress from)
    {
        var b = from.Buffer.Span;
        if (b.Length < 8) return false;
        foreach (var s in _sources)
            if (b.Slice(4, 4).SequenceEqual(s)) return true;
        return false;
    }
}
