/*
 * Receives MIDI events from the ALSA sequencer on a background thread and hands them to a
 * MidiInbox. Start opens the client, connects the ports already present and only then starts the
 * thread, so the native handles are used by one thread at a time. Run polls, decodes each event
 * through SequencerEvent, queues messages and connects newly announced ports. Dispose raises the
 * stop flag, waits for the thread and then releases the handles.
 */
using System.Runtime.InteropServices;
using Vorlux.Engine;
using Vorlux.Engine.Midi;

namespace Vorlux.Desktop.Midi;

/// <summary>
/// MIDI input through the ALSA sequencer, bound from libasound.so.2 as the microphone is. Opens
/// the client "Vorlux" with one writable port, connects every readable port there is at start
/// and every one announced later. Its thread only reads events into the queue (and answers
/// announcements, since it alone uses the sequencer handle); the frame loop drains the queue.
/// </summary>
public sealed unsafe partial class AlsaMidiInput : IDisposable
{
    private const string Lib = "libasound.so.2";
    private const int OpenInput = 2;
    /// <summary>
    /// Makes snd_seq_event_input return an error instead of blocking when nothing is pending, which
    /// is how the inner loop of Run knows it has drained the input.
    /// </summary>
    private const int NonBlock = 1;
    private const uint CapRead = 1 << 0;
    private const uint CapWrite = 1 << 1;
    private const uint CapSubsRead = 1 << 5;
    private const uint CapSubsWrite = 1 << 6;
    private const uint CapNoExport = 1 << 7;
    private const uint TypeMidiGeneric = 1 << 1;
    private const uint TypeApplication = 1 << 20;
    private const short PollIn = 1;
    private const int SystemClient = 0;
    private const int AnnouncePort = 1;
    /// <summary>
    /// ENOSPC as a negative return value: the input buffer overran and events were lost, but
    /// reading can go on.
    /// </summary>
    private const int NoSpace = -28;

    /// <summary>
    /// Mirrors the C struct pollfd, so the field order and sizes must stay as they are: an int,
    /// then two shorts.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial int snd_seq_open(out nint seq, string name, int streams, int mode);
    [LibraryImport(Lib)] private static partial int snd_seq_close(nint seq);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial int snd_seq_set_client_name(nint seq, string name);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial int snd_seq_create_simple_port(nint seq, string name, uint caps, uint type);
    [LibraryImport(Lib)] private static partial int snd_seq_client_id(nint seq);
    [LibraryImport(Lib)] private static partial int snd_seq_connect_from(nint seq, int myPort, int srcClient, int srcPort);
    [LibraryImport(Lib)] private static partial int snd_seq_event_input(nint seq, out byte* ev);
    [LibraryImport(Lib)] private static partial int snd_seq_poll_descriptors_count(nint seq, short events);
    [LibraryImport(Lib)] private static partial int snd_seq_poll_descriptors(nint seq, PollFd* fds, uint space, short events);
    [LibraryImport(Lib)] private static partial int snd_seq_client_info_malloc(out nint info);
    [LibraryImport(Lib)] private static partial void snd_seq_client_info_free(nint info);
    [LibraryImport(Lib)] private static partial void snd_seq_client_info_set_client(nint info, int client);
    [LibraryImport(Lib)] private static partial int snd_seq_client_info_get_client(nint info);
    [LibraryImport(Lib)] private static partial int snd_seq_query_next_client(nint seq, nint info);
    [LibraryImport(Lib)] private static partial int snd_seq_port_info_malloc(out nint info);
    [LibraryImport(Lib)] private static partial void snd_seq_port_info_free(nint info);
    [LibraryImport(Lib)] private static partial void snd_seq_port_info_set_client(nint info, int client);
    [LibraryImport(Lib)] private static partial void snd_seq_port_info_set_port(nint info, int port);
    [LibraryImport(Lib)] private static partial int snd_seq_port_info_get_port(nint info);
    [LibraryImport(Lib)] private static partial uint snd_seq_port_info_get_capability(nint info);
    [LibraryImport(Lib)] private static partial int snd_seq_query_next_port(nint seq, nint info);
    [LibraryImport(Lib)] private static partial int snd_seq_get_any_port_info(nint seq, int client, int port, nint info);
    [LibraryImport("libc", EntryPoint = "poll")] private static partial int Poll(PollFd* fds, nuint count, int timeoutMs);

    public const string Unavailable = "No MIDI input: the ALSA sequencer is not available.";

    private readonly MidiInbox _queue;
    private nint _seq;
    /// <summary>
    /// One reusable port info block, allocated in Open. ConnectPresent uses it before the thread
    /// starts and Run uses it afterwards, so the two never share it at the same moment.
    /// </summary>
    private nint _portInfo;
    private int _self;
    private int _port;
    private Thread? _thread;
    /// <summary>
    /// Written by Dispose and read by the reader thread; volatile makes the thread see the change.
    /// </summary>
    private volatile bool _stop;

    private AlsaMidiInput(MidiInbox queue) => _queue = queue;

    /// <summary>Ports connected at start.</summary>
    public int Connected { get; private set; }

    /// <summary>Opens the sequencer and starts reading into the queue; null, logged once, when there is none.</summary>
    public static AlsaMidiInput? Start(MidiInbox queue, Logger log)
    {
        if (!OperatingSystem.IsLinux())
        {
            log.Info(Unavailable);
            return null;
        }
        var input = new AlsaMidiInput(queue);
        // The library is loaded at the first native call, so a missing or unusable libasound shows
        // up as an exception inside this block and is treated like a sequencer that would not
        // open.
        try
        {
            Audio.AlsaMicrophone.QuietAlsa();
            if (!input.Open())
            {
                log.Info(Unavailable);
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info(Unavailable);
            return null;
        }
        log.Info($"MIDI input: client \"Vorlux\" listening, {input.Connected} port(s) connected");
        // A background thread does not keep the process alive if Dispose is never called.
        input._thread = new Thread(input.Run) { IsBackground = true, Name = "midi input" };
        input._thread.Start();
        return input;
    }

    /// <summary>
    /// Returns false with nothing left open: a failed snd_seq_open leaves _seq at 0, and a later
    /// failure goes through Close.
    /// </summary>
    private bool Open()
    {
        if (snd_seq_open(out var seq, "default", OpenInput, NonBlock) < 0) return false;
        _seq = seq;
        _ = snd_seq_set_client_name(seq, "Vorlux");
        // Capabilities are seen from the other clients' side: a port that receives must let others
        // write to it and subscribe for writing.
        _port = snd_seq_create_simple_port(seq, "Vorlux in", CapWrite | CapSubsWrite, TypeMidiGeneric | TypeApplication);
        if (_port < 0 || snd_seq_port_info_malloc(out _portInfo) < 0)
        {
            Close();
            return false;
        }
        // Needed before ConnectPresent, since TryConnect compares against it to keep the client
        // from connecting to itself.
        _self = snd_seq_client_id(seq);
        // New ports are announced by the system client; a failure only loses hot-plugging.
        _ = snd_seq_connect_from(seq, _port, SystemClient, AnnouncePort);
        // Runs after the announcement subscription, so a port that appears during the scan is
        // still reported to Run.
        ConnectPresent();
        return true;
    }

    private void ConnectPresent()
    {
        if (snd_seq_client_info_malloc(out var client) < 0) return;
        // The query moves to the next client above the one stored in the block, so -1 makes it
        // begin with client 0.
        snd_seq_client_info_set_client(client, -1);
        while (snd_seq_query_next_client(_seq, client) >= 0)
        {
            int c = snd_seq_client_info_get_client(client);
            snd_seq_port_info_set_client(_portInfo, c);
            // Reset for each client; otherwise the port search would carry on from the previous
            // client's last port number.
            snd_seq_port_info_set_port(_portInfo, -1);
            while (snd_seq_query_next_port(_seq, _portInfo) >= 0)
                if (TryConnect(c, snd_seq_port_info_get_port(_portInfo), snd_seq_port_info_get_capability(_portInfo))) Connected++;
        }
        snd_seq_client_info_free(client);
    }

    /// <summary>
    /// Connects a source port to ours if it qualifies, and returns whether the connection was made.
    /// Both the scan at start and the announcements in Run go through here, so the same filter
    /// applies to both.
    /// </summary>
    private bool TryConnect(int client, int port, uint caps)
    {
        if (client == SystemClient || client == _self) return false;
        // Both read bits must be set, so a port with only CapRead is skipped, as is one that asks
        // not to be connected by others.
        if ((caps & (CapRead | CapSubsRead)) != (CapRead | CapSubsRead) || (caps & CapNoExport) != 0) return false;
        return snd_seq_connect_from(_seq, _port, client, port) >= 0;
    }

    private void Run()
    {
        // Keeps the stack buffer between 1 and 8 entries even when the library reports an error or
        // a large count; the next call then gives the number really filled in.
        int n = Math.Clamp(snd_seq_poll_descriptors_count(_seq, PollIn), 1, 8);
        var fds = stackalloc PollFd[n];
        n = snd_seq_poll_descriptors(_seq, fds, (uint)n, PollIn);
        // Allocated once outside the loop, because stack memory from stackalloc is only released
        // when the method returns.
        var copy = stackalloc byte[SequencerEvent.Size];
        while (!_stop)
        {
            // A short wait, so closing never waits long on a quiet sequencer.
            if (n > 0) _ = Poll(fds, (nuint)n, 100);
            else Thread.Sleep(10);
            // Empties the pending events before polling again, and checks the flag each time so
            // that a steady stream cannot hold up closing.
            while (!_stop)
            {
                int r = snd_seq_event_input(_seq, out var ev);
                // After an overrun the next read can still succeed, so this retries at once rather
                // than leaving the loop.
                if (r == NoSpace) continue;
                if (r < 0 || ev == null) break;
                // The event pointer refers to the library's own buffer, so the bytes are copied
                // out before they are decoded.
                var bytes = new Span<byte>(copy, SequencerEvent.Size);
                new ReadOnlySpan<byte>(ev, SequencerEvent.Size).CopyTo(bytes);
                switch (SequencerEvent.Decode(bytes, out var m, out int client, out int port))
                {
                    case SequencerEventKind.Message: _queue.Add(m); break;
                    case SequencerEventKind.PortStarted:
                        // The announcement carries only the client and port numbers, so the
                        // capabilities have to be fetched before the port can be filtered.
                        if (snd_seq_get_any_port_info(_seq, client, port, _portInfo) >= 0)
                            TryConnect(client, port, snd_seq_port_info_get_capability(_portInfo));
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Zeroing each handle after its release makes a repeated call do nothing.
    /// </summary>
    private void Close()
    {
        if (_portInfo != 0) snd_seq_port_info_free(_portInfo);
        _portInfo = 0;
        if (_seq != 0) _ = snd_seq_close(_seq);
        _seq = 0;
    }

    public void Dispose()
    {
        var t = _thread;
        _thread = null;
        // Set before the join: the thread notices it after at most one 100 ms poll when the
        // sequencer is quiet, well within the one second allowed below.
        _stop = true;
        // A reader still inside the library after a second keeps the handle rather than lose it under itself.
        if (t == null || t.Join(1000)) Close();
    }
}
