using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>How this copy reaches its peers: the stored settings, or a run's own overrides.</summary>
public sealed class OscConfig
{
    public const int DefaultPort = 7000;
    public const string DefaultGroup = "239.255.70.77";

    public int LocalPort = DefaultPort;
    public int RemotePort = DefaultPort;
    /// <summary>"host:port" or "host" (then at the remote port), in the order given.</summary>
    public List<string> Peers = new();
    public OscMode Mode = OscMode.Unicast;
    public string Group = DefaultGroup;
    public bool Active;

    public const string LocalPortKey = "osc_local_port", RemotePortKey = "osc_remote_port", PeersKey = "osc_peers",
        ModeKey = "osc_mode", GroupKey = "osc_group", ActiveKey = "osc_active";

    public static OscConfig Read(Settings s)
    {
        var c = new OscConfig
        {
            LocalPort = ValidPort(s.GetInt(LocalPortKey, DefaultPort)) ? s.GetInt(LocalPortKey, DefaultPort) : DefaultPort,
            RemotePort = ValidPort(s.GetInt(RemotePortKey, DefaultPort)) ? s.GetInt(RemotePortKey, DefaultPort) : DefaultPort,
            Group = s.GetString(GroupKey, DefaultGroup),
            Active = s.GetInt(ActiveKey, 0) == 1,
        };
        if (TryMode(s.GetString(ModeKey, "unicast"), out var mode)) c.Mode = mode;
        foreach (var p in s.GetString(PeersKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            c.Peers.Add(p);
        return c;
    }

    public static bool ValidPort(int port) => port is >= 1 and <= 65535;

    public static bool TryMode(string text, out OscMode mode)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "unicast": mode = OscMode.Unicast; return true;
            case "broadcast": mode = OscMode.Broadcast; return true;
            case "multicast": mode = OscMode.Multicast; return true;
            default: mode = OscMode.Unicast; return false;
        }
    }

    /// <summary>Splits "host:port" (or "host", which takes fallbackPort); false for anything else.</summary>
    public static bool TryPeer(string text, int fallbackPort, out string host, out int port)
    {
        host = text.Trim();
        port = fallbackPort;
        int colon = host.LastIndexOf(':');
        if (colon >= 0)
        {
            if (!int.TryParse(host.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out port) || !ValidPort(port)) return false;
            host = host[..colon];
        }
        return host.Length > 0 && !host.Contains(' ') && !host.Contains(',') && !host.Contains('/');
    }

    /// <summary>The peers as IPv4 endpoints; names that do not resolve are reported and left out.</summary>
    public List<IPEndPoint> Endpoints(Logger log)
    {
        var list = new List<IPEndPoint>();
        foreach (var p in Peers)
        {
            if (!TryPeer(p, RemotePort, out var host, out int port))
            {
                log.Warn("OSC: \"" + p + "\" is not a peer (host:port)");
                continue;
            }
            var address = Resolve(host);
            if (address == null)
            {
                log.Warn("OSC: the peer " + host + " cannot be found");
                continue;
            }
            var e = new IPEndPoint(address, port);
            if (!list.Contains(e)) list.Add(e);
        }
        return list;
    }

    internal static IPAddress? Resolve(string host)
    {
        if (IPAddress.TryParse(host, out var a)) return a.AddressFamily == AddressFamily.InterNetwork ? a : null;
        try
        {
            return Array.Find(Dns.GetHostAddresses(host), x => x.AddressFamily == AddressFamily.InterNetwork);
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return null;
        }
    }
}

// The OSC face: mirrors this copy's tool parameters and pattern structure to its peers and
// applies theirs. It owns the socket, the on/off state, this copy's id and the OSC menu.
public partial class networkface : Component
{
    public const string Address = "/vorlux/";
    public const int headerLength = 8;
    /// <summary>The command that opens this page from the setup column.</summary>
    public const int OscPageCode = 10066;

    public gridscript? gridscript_obj;
    public visualcontroller? visualcontrollerscript;
    public bool hyperface_v;
    public bool osc_active_v;
    public int localPort = OscConfig.DefaultPort;
    public int remotePort = OscConfig.DefaultPort;
    public TextMesh? localPortLabel, remotePortLabel;
    public menuscript? oscMenu;
    public MotionBankFace? motionBankFace;
    /// <summary>The OSC page, placed by the window's orientation while it is shown.</summary>
    public Transform? oscpage;
    /// <summary>This copy's id, a whole number 0..9998.</summary>
    public float senderId;

    /// <summary>Settings for this run only (the program's options); null reads the stored ones.</summary>
    public OscConfig? overrides;
    public OscConfig config = new();

    private OscLink? _link;
    private bool _bound;
    private bool _started;

    /// <summary>The open socket, or null while mirroring is off.</summary>
    public OscLink? Link => _link != null && _link.IsOpen ? _link : null;

    private static readonly MessageTable<networkface> Table = new MessageTable<networkface>()
        .OnInt("touchdown", (n, id) => n.touchdown(id))
        .OnInt("touchup", (n, id) => n.touchup(id));

    protected override IMessageTable? Messages => Table;

    protected override void Start() => startup();

    /// <summary>Finds the controller and director, reads the settings and draws this copy's id.</summary>
    public void startup()
    {
        if (_started) return;
        _started = true;
        gridscript_obj ??= Central.Find(World);
        visualcontrollerscript ??= gridscript_obj?.visualcontrollerscript;
        hyperface_v = gridscript_obj?.hyperface_v ?? false;
        config = overrides ?? OscConfig.Read(World.Settings);
        localPort = config.LocalPort;
        remotePort = config.RemotePort;
        // Not the scene's random stream: repeatable runs would give two copies one id.
        senderId = Random.Shared.Next(0, 9999);
        refreshOSC();
        if (config.Active && !osc_active_v) toggleOscActive();
    }

    /// <summary>Takes c for this run (not stored); an open socket reopens on it.</summary>
    public void use(OscConfig c)
    {
        overrides = config = c;
        localPort = c.LocalPort;
        remotePort = c.RemotePort;
        refreshOSC();
        if (osc_active_v && !openlink()) setactive(false);
    }

    protected override void Update()
    {
        _link?.Dispatch();
        if (oscpage != null && oscpage.Owner.ActiveSelf)
            oscpage.LocalPosition = World.Screen.Orientation == ScreenOrientation.Portrait ? ControlScene.PortraitPlace : ControlScene.LandscapePlace;
        if (_requestsSeen.Count > 64) _requestsSeen.Clear();
    }

    protected override void OnDestroy() => _link?.Dispose();

    /// <summary>The OSC menu: port steps, on/off, the motion-capture face and request all.</summary>
    public void touchdown(int button)
    {
        switch (button)
        {
            case 0: stepport(remote: true, 1); break;
            case 1: stepport(remote: true, -1); break;
            case 2: stepport(remote: false, 1); break;
            case 3: stepport(remote: false, -1); break;
            case 4: toggleOscActive(); break;
            case 10:
                motionBankFace?.switchActive(!motionBankFace.activated);
                break;
            case 11: synchPatternValues(10, -1, -1); break;
        }
    }

    public void touchup(int button) { }

    // A port step is stored and, while mirroring is on, reopens the socket on the new ports.
    private void stepport(bool remote, int step)
    {
        if (remote)
        {
            int p = remotePort + step;
            if (!OscConfig.ValidPort(p)) return;
            remotePort = config.RemotePort = p;
            if (overrides == null) World.Settings.SetInt(OscConfig.RemotePortKey, p);
        }
        else
        {
            int p = localPort + step;
            if (!OscConfig.ValidPort(p)) return;
            localPort = config.LocalPort = p;
            if (overrides == null) World.Settings.SetInt(OscConfig.LocalPortKey, p);
        }
        if (overrides == null) World.Settings.Save();
        refreshOSC();
        if (osc_active_v && !openlink()) setactive(false);
    }

    /// <summary>Rewrites the port labels and places them between their buttons.</summary>
    public void refreshOSC()
    {
        if (localPortLabel != null) localPortLabel.Text = "localPort " + Num.Text(localPort);
        if (remotePortLabel != null) remotePortLabel.Text = "remotePort " + Num.Text(remotePort);
        var buttons = oscMenu?.menubuttons;
        if (buttons == null) return;
        if (remotePortLabel != null && buttons.Count > 1)
            remotePortLabel.Transform.LocalPosition = (buttons[0].Transform.LocalPosition + buttons[1].Transform.LocalPosition) / 2;
        if (localPortLabel != null && buttons.Count > 4)
            localPortLabel.Transform.LocalPosition = (buttons[3].Transform.LocalPosition + buttons[4].Transform.LocalPosition) / 2;
    }

    /// <summary>Switches mirroring off when it is on, else on; the controller and the stored setting follow.</summary>
    public void toggleOscActive()
    {
        if (osc_active_v) disableOsc();
        else enableOsc();
        if (gridscript_obj != null) gridscript_obj.osc_active_v = osc_active_v;
        if (overrides == null)
        {
            World.Settings.SetInt(OscConfig.ActiveKey, osc_active_v ? 1 : 0);
            World.Settings.Save();
        }
    }

    /// <summary>Opens the socket and binds the receiver; a port in use is shown and mirroring stays off.</summary>
    public void enableOsc()
    {
        if (!openlink())
        {
            setactive(false);
            return;
        }
        if (!_bound)
        {
            _link!.Bind(Address, receive);
            _bound = true;
        }
        setactive(true);
    }

    public void disableOsc()
    {
        _link?.Close();
        setactive(false);
    }

    private void setactive(bool on)
    {
        if (!on) _link?.Close();
        osc_active_v = on;
        if (gridscript_obj is { } g)
        {
            g.osc_active_v = on;
            g.Menu(108)?.singleactivation(2, on);
            // By its command: without a MIDI device the setup column has one entry less.
            if (g.Menu(24) is { } setupColumn) setupColumn.singleactivation(setupColumn.menuids.IndexOf(OscPageCode), on);
        }
    }

    private bool openlink()
    {
        _link ??= new OscLink(World.Log);
        var peers = config.Endpoints(World.Log);
        IPAddress? group = null;
        var targets = peers;
        if (config.Mode == OscMode.Broadcast) targets = new List<IPEndPoint> { new(IPAddress.Broadcast, remotePort) };
        else if (config.Mode == OscMode.Multicast)
        {
            if (!IPAddress.TryParse(config.Group, out group) || !IsMulticast(group))
            {
                show("OSC group " + config.Group + " is not a multicast address.");
                return false;
            }
            targets = new List<IPEndPoint> { new(group, remotePort) };
        }
        string? error = _link.Open(localPort, config.Mode, targets, peers, group);
        if (error != null)
        {
            show(error);
            return false;
        }
        if (peers.Count == 0) World.Log.Warn("OSC: no peers are configured, so nothing is heard");
        World.Log.Info("OSC: mirroring on port " + Num.Text(localPort) + " with " + string.Join(", ", peers));
        return true;
    }

    private static bool IsMulticast(IPAddress a) => a.AddressFamily == AddressFamily.InterNetwork && (a.GetAddressBytes()[0] & 0xF0) == 0xE0;

    private void show(string text)
    {
        World.Log.Warn(text);
        gridscript_obj?.showmessage(text);
    }
}
