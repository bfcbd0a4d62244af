using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Hexfront.Engine;

/// <summary>
/// Peer-to-peer networking over reliable UDP (LiteNetLib): this program is at most one server or one client at a
/// time. Everything the transport reports is queued by its own threads and handled in <see cref="Poll"/>, which
/// the frame calls once on the main thread, so no network event ever runs beside game code.
/// A server checks the password an incoming peer gives as its connection key; a refusal carries the reason
/// (<see cref="NetworkConnectionError.InvalidPassword"/>, <see cref="NetworkConnectionError.TooManyConnectedPlayers"/>)
/// back to the client, which logs it and keeps it in <see cref="LastError"/>.
/// Outside services (NAT facilitator, master server, connection tester) are addresses in <see cref="NetworkSettings"/>;
/// an operation that needs one that is not configured fails at once with an error value instead of waiting.
/// </summary>
public sealed partial class NetworkService : IEngineSystem, IDisposable
{
    private static NetworkService? current;
    private static World? currentOwner;

    /// <summary>The service of the running engine, made and hooked into its frame on first use. A new engine
    /// (each test's fresh world) gets a new service, and the old one's sockets are closed.</summary>
    public static NetworkService Current
    {
        get
        {
            if (current is null || !ReferenceEquals(currentOwner, World.Current))
            {
                current?.Dispose();
                current = new NetworkService();
                currentOwner = World.Current;
                World.Current.AddSystem(current);
            }
            return current;
        }
    }

    // How long a connection attempt through the master server may wait for its introduction.
    internal static TimeSpan IntroductionTimeout = TimeSpan.FromSeconds(10);
    // How often a server with NAT punch-through renews its registration at the facilitator.
    private static readonly TimeSpan NatRegistrationPeriod = TimeSpan.FromSeconds(5);

    private readonly EventBasedNetListener listener = new();
    private readonly EventBasedNatPunchListener natListener = new();
    private readonly List<NetPeer> peers = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private NetManager? manager;
    private int maxConnections;
    private bool isServer, useNat;
    private string pendingPassword = "";
    private string pendingGuid = "";
    private TimeSpan introductionDeadline, nextNatRegistration;
    private int lastPing = -1;
    private NetworkConnectionError? failure;

    public NetworkService()
    {
        listener.ConnectionRequestEvent += OnConnectionRequest;
        listener.PeerConnectedEvent += OnPeerConnected;
        listener.PeerDisconnectedEvent += OnPeerDisconnected;
        listener.NetworkLatencyUpdateEvent += (_, latency) => lastPing = latency;
        listener.NetworkErrorEvent += (endPoint, error) => Log.Warning($"Network: socket error {error} with {endPoint}");
        natListener.NatIntroductionSuccess += OnNatIntroductionSuccess;
        natListener.NatIntroductionRequest += (_, _, _) => { };
    }

    /// <summary>A fresh identifier each time a server starts; clients reach the server by it through the master server.</summary>
    public string Guid { get; private set; } = "";

    /// <summary>The error of the last attempt that failed after it was started (a refused or timed-out connection).</summary>
    public NetworkConnectionError LastError { get; private set; }

    public NetworkPeerType PeerType
    {
        get
        {
            if (manager is null) return NetworkPeerType.Disconnected;
            if (isServer) return NetworkPeerType.Server;
            return peers.Count > 0 ? NetworkPeerType.Client : NetworkPeerType.Connecting;
        }
    }

    /// <summary>External address and port of each connected peer, in the order they connected.</summary>
    public IReadOnlyList<(string Address, int Port)> Connections
    {
        get
        {
            var list = new List<(string, int)>(peers.Count);
            foreach (var p in peers) list.Add((p.Address.ToString(), p.Port));
            return list;
        }
    }

    /// <summary>Mean one-way latency in milliseconds over the connected peers; -1 with no connection.</summary>
    public int AveragePing
    {
        get
        {
            if (peers.Count == 0) return -1;
            long sum = 0;
            foreach (var p in peers) sum += p.Ping;
            return (int)(sum / peers.Count);
        }
    }

    /// <summary>The latest latency measured with any peer, in milliseconds; -1 before the first measurement.</summary>
    public int LastPing => peers.Count == 0 ? -1 : lastPing;

    /// <summary>The local port the transport listens on (0 when stopped).</summary>
    public int LocalPort => manager?.LocalPort ?? 0;

    /// <summary>Starts a server for up to <paramref name="connections"/> peers on <paramref name="port"/> (0 picks a free one).</summary>
    public NetworkConnectionError InitializeServer(int connections, int port, bool withNatPunchthrough)
    {
        if (manager is not null) return NetworkConnectionError.AlreadyConnectedToServer;
        if (connections < 0 || port is < 0 or > 65535) return NetworkConnectionError.IncorrectParameters;
        // A server behind NAT registers at the facilitator; without one configured it cannot be reached that way.
        if (withNatPunchthrough && NetworkSettings.NatFacilitatorIP.Length == 0) return NetworkConnectionError.NATPunchthroughFailed;
        var m = NewManager(withNatPunchthrough);
        if (!m.Start(port)) return NetworkConnectionError.CreateSocketOrThreadFailure;
        manager = m;
        isServer = true;
        useNat = withNatPunchthrough;
        maxConnections = connections;
        Guid = System.Guid.NewGuid().ToString("N");
        nextNatRegistration = TimeSpan.Zero;
        LastError = NetworkConnectionError.NoError;
        Log.Info($"Network: server started on port {m.LocalPort} for {connections} connections");
        return NetworkConnectionError.NoError;
    }

    /// <summary>Connects to a server by address and port, giving <paramref name="password"/> as the connection key.</summary>
    public NetworkConnectionError Connect(string address, int port, string password)
    {
        if (manager is not null) return isServer ? NetworkConnectionError.AlreadyConnectedToServer : NetworkConnectionError.AlreadyConnectedToAnotherServer;
        if (string.IsNullOrWhiteSpace(address)) return NetworkConnectionError.EmptyConnectTarget;
        if (port is <= 0 or > 65535) return NetworkConnectionError.IncorrectParameters;
        if (NetworkSettings.UseProxy) return ProxyUnavailable();
        if (!TryResolve(address, port, out var endPoint)) return NetworkConnectionError.ConnectionFailed;
        var m = NewManager(nat: false);
        if (!m.Start()) return NetworkConnectionError.CreateSocketOrThreadFailure;
        manager = m;
        isServer = false;
        LastError = NetworkConnectionError.NoError;
        m.Connect(endPoint, password ?? "");
        return NetworkConnectionError.NoError;
    }

    /// <summary>Connects to the server of an identifier: the master server introduces the two, then the client connects.</summary>
    public NetworkConnectionError ConnectByGuid(string guid, string password)
    {
        if (manager is not null) return isServer ? NetworkConnectionError.AlreadyConnectedToServer : NetworkConnectionError.AlreadyConnectedToAnotherServer;
        if (string.IsNullOrWhiteSpace(guid)) return NetworkConnectionError.EmptyConnectTarget;
        if (guid.Length > NatPunchModule.MaxTokenLength) return NetworkConnectionError.IncorrectParameters;
        // Without a master server there is nobody to ask where the identifier's host is.
        if (NetworkSettings.MasterServerIP.Length == 0) return NetworkConnectionError.NATTargetNotConnected;
        if (NetworkSettings.UseProxy) return ProxyUnavailable();
        if (!TryResolve(NetworkSettings.MasterServerIP, NetworkSettings.MasterServerPort, out var master)) return NetworkConnectionError.ConnectionFailed;
        var m = NewManager(nat: true);
        if (!m.Start()) return NetworkConnectionError.CreateSocketOrThreadFailure;
        manager = m;
        isServer = false;
        pendingGuid = guid;
        pendingPassword = password ?? "";
        introductionDeadline = clock.Elapsed + IntroductionTimeout;
        LastError = NetworkConnectionError.NoError;
        m.NatPunchModule.SendNatIntroduceRequest(master, guid);
        return NetworkConnectionError.NoError;
    }

    /// <summary>Closes every connection and stops the transport.</summary>
    public void Disconnect()
    {
        if (manager is null) return;
        manager.Stop(sendDisconnectMessages: true);
        manager = null;
        peers.Clear();
        isServer = useNat = false;
        pendingGuid = pendingPassword = "";
        Guid = "";
        lastPing = -1;
        failure = null;
    }

    /// <summary>
    /// Destroys the network objects of the local player (null) or of the player of a connection. The game
    /// replicates no objects, so there are never any: the count destroyed is returned so callers can say so.
    /// Returns -1 for a connection index that does not exist.
    /// </summary>
    public int DestroyPlayerObjects(int? connection)
    {
        if (connection is { } i && (i < 0 || i >= peers.Count)) return -1;
        return 0;
    }

    /// <summary>Handles what the transport queued since the last frame; called once a frame on the main thread.</summary>
    public void Poll()
    {
        PollTester();
        if (manager is null) return;
        if (NetworkSettings.MessageQueueRunning)
        {
            manager.PollEvents();
            manager.NatPunchModule.PollEvents();
        }
        // The transport is stopped only once its event loop has returned.
        if (failure is { } error) { failure = null; Fail(error); return; }
        var now = clock.Elapsed;
        if (isServer && useNat && now >= nextNatRegistration)
        {
            nextNatRegistration = now + NatRegistrationPeriod;
            if (TryResolve(NetworkSettings.NatFacilitatorIP, NetworkSettings.NatFacilitatorPort, out var facilitator))
                manager.NatPunchModule.SendNatIntroduceRequest(facilitator, Guid);
        }
        if (pendingGuid.Length > 0 && now >= introductionDeadline)
        {
            Log.Warning($"Network: the master server did not introduce host {pendingGuid}");
            Fail(NetworkConnectionError.NATPunchthroughFailed);
        }
    }

    void IEngineSystem.Frame() => Poll();

    // Peers hear that this program leaves instead of waiting for their time-out.
    void IEngineSystem.Quit() => Dispose();

    public void Dispose()
    {
        Disconnect();
        StopTester();
    }

    private NetManager NewManager(bool nat)
    {
        var m = new NetManager(listener)
        {
            NatPunchEnabled = nat,
            AutoRecycle = true,
            DisconnectTimeout = 10_000,
        };
        if (nat) m.NatPunchModule.Init(natListener);
        return m;
    }

    private void OnConnectionRequest(ConnectionRequest request)
    {
        if (!isServer) { request.Reject(); return; }
        if (peers.Count >= maxConnections) { Refuse(request, NetworkConnectionError.TooManyConnectedPlayers); return; }
        if (!request.Data.TryGetString(out var key) || !SamePassword(key, NetworkSettings.Password))
        {
            Refuse(request, NetworkConnectionError.InvalidPassword);
            return;
        }
        request.Accept();
    }

    // Compared in constant time so the reply's timing tells nothing about how much of a guess was right.
    private static bool SamePassword(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));

    private static void Refuse(ConnectionRequest request, NetworkConnectionError why)
    {
        Log.Info($"Network: refused a connection from {request.RemoteEndPoint}: {why}");
        var reason = new NetDataWriter();
        reason.Put((int)why);
        request.Reject(reason);
    }

    private void OnPeerConnected(NetPeer peer)
    {
        peers.Add(peer);
        pendingGuid = pendingPassword = "";
        Log.Info($"Network: connected to {peer.Address}:{peer.Port}");
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        peers.Remove(peer);
        if (isServer) return;
        var error = info.Reason switch
        {
            DisconnectReason.ConnectionRejected when info.AdditionalData.TryGetInt(out var code) && Enum.IsDefined((NetworkConnectionError)code)
                => (NetworkConnectionError)code,
            DisconnectReason.ConnectionRejected => NetworkConnectionError.ConnectionFailed,
            DisconnectReason.ConnectionFailed or DisconnectReason.Timeout or DisconnectReason.HostUnreachable => NetworkConnectionError.ConnectionFailed,
            _ => NetworkConnectionError.NoError,
        };
        if (error == NetworkConnectionError.NoError) Log.Info($"Network: disconnected from {peer.Address}:{peer.Port} ({info.Reason})");
        else Log.Warning($"Network: the connection to {peer.Address}:{peer.Port} failed: {error}");
        // A client's only connection is gone: it leaves the network after this poll.
        failure = error;
    }

    // A client's attempt ended badly: it leaves the network and keeps the reason.
    private void Fail(NetworkConnectionError error)
    {
        Disconnect();
        LastError = error;
    }

    private void OnNatIntroductionSuccess(IPEndPoint target, NatAddressType type, string token)
    {
        if (manager is null || isServer || token != pendingGuid) return;
        pendingGuid = "";
        manager.Connect(target, pendingPassword);
    }

    private static NetworkConnectionError ProxyUnavailable()
    {
        Log.Warning(NetworkSettings.ProxyIP.Length == 0
            ? "Network: a proxy is switched on but no proxy address is set"
            : "Network: connections through a proxy are not supported by this transport");
        return NetworkConnectionError.ConnectionFailed;
    }

    private static bool TryResolve(string host, int port, out IPEndPoint endPoint)
    {
        endPoint = new IPEndPoint(IPAddress.Loopback, 0);
        if (port is <= 0 or > 65535 || string.IsNullOrWhiteSpace(host)) return false;
        if (IPAddress.TryParse(host, out var address)) { endPoint = new IPEndPoint(address, port); return true; }
        try
        {
            var found = Dns.GetHostAddresses(host);
            var v4 = Array.Find(found, a => a.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork);
            if (v4 is null) return false;
            endPoint = new IPEndPoint(v4, port);
            return true;
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ArgumentException)
        {
            Log.Warning($"Network: cannot resolve {host}: {e.Message}");
            return false;
        }
    }
}
