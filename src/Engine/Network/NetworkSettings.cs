namespace Hexfront.Engine;

/// <summary>How much the networking layer writes to the log.</summary>
public enum NetworkLogLevel { Off = 0, Informational = 1, Full = 3 }

/// <summary>What this program is on the network.</summary>
public enum NetworkPeerType { Disconnected = 0, Server = 1, Client = 2, Connecting = 3 }

/// <summary>Outcome of starting a server or connecting.</summary>
public enum NetworkConnectionError
{
    NoError = 0, RSAPublicKeyMismatch = 21, InvalidPassword = 23, ConnectionFailed = 15, TooManyConnectedPlayers = 18,
    ConnectionBanned = 22, AlreadyConnectedToServer = 16, AlreadyConnectedToAnotherServer = -1, CreateSocketOrThreadFailure = -2,
    IncorrectParameters = -3, EmptyConnectTarget = -4, InternalDirectConnectFailed = -5, NATTargetNotConnected = 69,
    NATTargetConnectionLost = 71, NATPunchthroughFailed = 73,
}

/// <summary>What the connection tester found out about this machine's reachability.</summary>
public enum ConnectionTesterStatus
{
    Error = -2, Undetermined = -1, PrivateIPNoNATPunchthrough = 0, PrivateIPHasNATPunchThrough = 1, PublicIPIsConnectable = 2,
    PublicIPPortBlocked = 3, PublicIPNoServerStarted = 4, LimitedNATPunchthroughPortRestricted = 5, LimitedNATPunchthroughSymmetric = 6,
    NATpunchthroughFullCone = 7, NATpunchthroughAddressRestrictedCone = 8,
}

/// <summary>
/// Settings of peer-to-peer play and of the outside services it may use (NAT facilitator, connection tester,
/// proxy, master server). <see cref="NetworkService"/> reads them when it acts; addresses are empty until set,
/// and passwords are only ever read back by the service, never shown.
/// </summary>
public static class NetworkSettings
{
    private sealed class State
    {
        public string Password = "", NatIP = "", TestIP = "", ProxyIP = "", ProxyPassword = "", MasterServerIP = "";
        public NetworkLogLevel LogLevel = NetworkLogLevel.Off;
        public float SendRate = 15;
        public bool MessageQueueRunning = true, UseProxy, IsDedicated, SecurityInitialized;
        public int NatPort = 50005, TestPort = 10737, MaxConnections = 32, ProxyPort = 10746, MasterServerPort = 23466, MasterServerUpdateRate = 60;
    }

    private static readonly PerWorld<State> state = new(() => new State());
    private static State S => state.Value;

    public static NetworkPeerType PeerType => NetworkService.Current.PeerType;

    /// <summary>External address and port of each connected peer.</summary>
    public static IReadOnlyList<(string Address, int Port)> Connections => NetworkService.Current.Connections;

    /// <summary>Password incoming connections must give.</summary>
    public static string Password { get => S.Password; set => S.Password = value ?? ""; }
    /// <summary>How much of the transport's own reporting reaches the engine log.</summary>
    public static NetworkLogLevel LogLevel
    {
        get => S.LogLevel;
        set
        {
            if (!SettingCheck.Defined(value, "network log level")) return;
            S.LogLevel = value;
            TransportLog.Level = value;
        }
    }
    /// <summary>Updates sent per second.</summary>
    public static float SendRate
    {
        get => S.SendRate;
        set { if (SettingCheck.AtLeast("network send rate", value, 0)) S.SendRate = value; }
    }
    /// <summary>Whether incoming network messages are processed.</summary>
    public static bool MessageQueueRunning { get => S.MessageQueueRunning; set => S.MessageQueueRunning = value; }
    public static string NatFacilitatorIP { get => S.NatIP; set => S.NatIP = value ?? ""; }
    public static int NatFacilitatorPort { get => S.NatPort; set { if (Port("NAT facilitator port", value)) S.NatPort = value; } }
    public static string ConnectionTesterIP { get => S.TestIP; set => S.TestIP = value ?? ""; }
    public static int ConnectionTesterPort { get => S.TestPort; set { if (Port("connection tester port", value)) S.TestPort = value; } }
    public static int MaxConnections
    {
        get => S.MaxConnections;
        set { if (SettingCheck.InRange("maximum connections", value, 0, 4096)) S.MaxConnections = value; }
    }
    public static string ProxyIP { get => S.ProxyIP; set => S.ProxyIP = value ?? ""; }
    public static int ProxyPort { get => S.ProxyPort; set { if (Port("proxy port", value)) S.ProxyPort = value; } }
    public static bool UseProxy { get => S.UseProxy; set => S.UseProxy = value; }
    public static string ProxyPassword { get => S.ProxyPassword; set => S.ProxyPassword = value ?? ""; }
    public static string MasterServerIP { get => S.MasterServerIP; set => S.MasterServerIP = value ?? ""; }
    public static int MasterServerPort { get => S.MasterServerPort; set { if (Port("master server port", value)) S.MasterServerPort = value; } }
    /// <summary>Whether this host would register as a dedicated server.</summary>
    public static bool IsDedicated { get => S.IsDedicated; set => S.IsDedicated = value; }
    /// <summary>Least seconds between host updates to the master server.</summary>
    public static int MasterServerUpdateRate
    {
        get => S.MasterServerUpdateRate;
        set { if (SettingCheck.InRange("master server update rate", value, 0, 86400)) S.MasterServerUpdateRate = value; }
    }
    /// <summary>Set once security is asked for connections made afterwards.</summary>
    public static bool SecurityInitialized { get => S.SecurityInitialized; set => S.SecurityInitialized = value; }

    private static bool Port(string what, int value) => SettingCheck.InRange(what, value, 0, 65535);
}
