/*
 * Offers two kinds of network command. Properties read and write NetworkSettings directly, without
 * validation here, while actions such as connecting, hosting, disconnecting and testing go through
 * NetworkService.Current. Starting a server or connecting hands the resulting error code to
 * Report, which stays silent on success. NetworkTest is an enumerator that has to be stepped until
 * it ends, and the others finish within the call.
 */
using System.Collections;
using System.Globalization;
using Hexfront.Engine;

namespace Hexfront.Game.Tools;

/// <summary>
/// The engine's peer-to-peer networking and its outside-service settings, from the console. The commands only
/// pass values to <see cref="NetworkService"/> and report what it answers.
/// </summary>
[ConsoleCategory("Network")]
public static class VConsole_Network
{
    /// <summary>
    /// Looked up on each use instead of being stored, so a replaced current service is picked up by
    /// the next command.
    /// </summary>
    private static NetworkService Net => NetworkService.Current;

    // Passwords are never read back, only whether one is set.
    private static string IsSet(string secret) => secret.Length > 0 ? "True" : "False";

    /// <summary>
    /// Reading and writing are not symmetrical: the setter stores the text, the getter answers
    /// "True" or "False". Code that reads this property and writes the result back would replace
    /// the password with that word. ProxyPassword works the same way.
    /// </summary>
    [ConsoleCommand("net_password", "The password for the network")]
    public static string Password { get => IsSet(NetworkSettings.Password); set => NetworkSettings.Password = value; }

    [ConsoleCommand("net_log", "The log level of the network")]
    public static NetworkLogLevel LogLevel { get => NetworkSettings.LogLevel; set => NetworkSettings.LogLevel = value; }

    [ConsoleCommand("net_sendRate", "The default send rate of network updates")]
    public static float SendRate { get => NetworkSettings.SendRate; set => NetworkSettings.SendRate = value; }

    /// <summary>
    /// Switches whether the message queue runs; it does not itself open or close a connection.
    /// </summary>
    [ConsoleCommand("net_enabled", "Enables or disables the network")]
    public static bool NetEnabled { get => NetworkSettings.MessageQueueRunning; set => NetworkSettings.MessageQueueRunning = value; }

    [ConsoleCommand("net_natIP", "The IP address of the NAT punchtrough facilitator")]
    public static string NatIP { get => NetworkSettings.NatFacilitatorIP; set => NetworkSettings.NatFacilitatorIP = value; }

    [ConsoleCommand("net_natPort", "The Port of the NAT facilitator")]
    public static int NatPort { get => NetworkSettings.NatFacilitatorPort; set => NetworkSettings.NatFacilitatorPort = value; }

    [ConsoleCommand("net_testIP", "The IP address used for network tests")]
    public static string TestIP { get => NetworkSettings.ConnectionTesterIP; set => NetworkSettings.ConnectionTesterIP = value; }

    [ConsoleCommand("net_testPort", "The port used for network tests")]
    public static int TestPort { get => NetworkSettings.ConnectionTesterPort; set => NetworkSettings.ConnectionTesterPort = value; }

    [ConsoleCommand("net_maxConnections", "The maximum connections allowed on this network")]
    public static int MaxConnections { get => NetworkSettings.MaxConnections; set => NetworkSettings.MaxConnections = value; }

    [ConsoleCommand("net_proxyIP", "The ip address for the proxy server")]
    public static string ProxyIP { get => NetworkSettings.ProxyIP; set => NetworkSettings.ProxyIP = value; }

    [ConsoleCommand("net_proxyPort", "The port for the proxy server")]
    public static int ProxyPort { get => NetworkSettings.ProxyPort; set => NetworkSettings.ProxyPort = value; }

    /// <summary>
    /// A separate switch from the proxy address, port and password, so setting those does not turn
    /// this on here.
    /// </summary>
    [ConsoleCommand("net_useProxy", "Whether to use a proxy.")]
    public static bool UseProxy { get => NetworkSettings.UseProxy; set => NetworkSettings.UseProxy = value; }

    [ConsoleCommand("net_proxyPassword", "The proxy server password")]
    public static string ProxyPassword { get => IsSet(NetworkSettings.ProxyPassword); set => NetworkSettings.ProxyPassword = value; }

    [ConsoleCommand("net_masterServerIP", "The address to the master server")]
    public static string MasterServerIP { get => NetworkSettings.MasterServerIP; set => NetworkSettings.MasterServerIP = value; }

    [ConsoleCommand("net_masterServerPort", "The port of the master server")]
    public static int MasterServerPort { get => NetworkSettings.MasterServerPort; set => NetworkSettings.MasterServerPort = value; }

    [ConsoleCommand("net_isDedicated", "Whether this machine should be considered dedicated")]
    public static bool IsDedicated { get => NetworkSettings.IsDedicated; set => NetworkSettings.IsDedicated = value; }

    [ConsoleCommand("net_masterServerUpdateRate", "The minimum update rate for master server host information updates")]
    public static int MasterServerUpdateRate { get => NetworkSettings.MasterServerUpdateRate; set => NetworkSettings.MasterServerUpdateRate = value; }

    /// <summary>
    /// The heading is logged even when there are no connections. Rows are numbered from 0 by
    /// position in the list, so a number can refer to a different connection after the list
    /// changes.
    /// </summary>
    [ConsoleCommand("net_connections", "Logs all current connections")]
    public static void LogConnections()
    {
        VConsole.Log("Connections");
        var list = NetworkSettings.Connections;
        for (int i = 0; i < list.Count; i++)
            VConsole.LogSecondary(i.ToString(CultureInfo.InvariantCulture) + "\tIP: " + list[i].Address + ":" + list[i].Port.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// True for the client role alone; a server, or a peer in any other state, logs "False".
    /// IsServer mirrors this for the server role.
    /// </summary>
    [ConsoleCommand("net_isClient", "Logs whether this player is a network client.")]
    public static void IsClient() => VConsole.LogSecondary(NetworkSettings.PeerType == NetworkPeerType.Client ? "True" : "False");

    [ConsoleCommand("net_isServer", "Logs whether this player is a network server.")]
    public static void IsServer() => VConsole.LogSecondary(NetworkSettings.PeerType == NetworkPeerType.Server ? "True" : "False");

    [ConsoleCommand("net_peerType", "Logs the current peer type of the player.")]
    public static void PeerType() => VConsole.LogSecondary(NetworkSettings.PeerType.ToString());

    /// <summary>
    /// Nothing is logged on success; a failure shows up as the error's name through Report.
    /// </summary>
    [ConsoleCommand("net_initserver", "Initialize a server", "Max connections", "Port", "Whether to use nat")]
    public static void InitServer(int connections, int port, bool useNat) => Report(Net.InitializeServer(connections, port, useNat));

    /// <summary>
    /// Sets the flag and does no more here. No command in this class clears it again.
    /// </summary>
    [ConsoleCommand("net_initsecurity", "Initialize security")]
    public static void InitSecurity() => NetworkSettings.SecurityInitialized = true;

    // Declared so that with two words the guid-and-password form is tried before the address-and-port form.
    [ConsoleCommand("net_connect", "Connect to a server with a guid", "The guid to connect to")]
    public static void Connect(string guid) => Report(Net.ConnectByGuid(guid, ""));

    /// <summary>
    /// Shares the service's address-and-port call with the three-argument overload and passes an
    /// empty password, just as the guid form without a password does.
    /// </summary>
    [ConsoleCommand("net_connect", "Connect to a server without a password", "The ip address to connect to", "The port to connect to")]
    public static void Connect(string ip, int port) => Report(Net.Connect(ip, port, ""));

    [ConsoleCommand("net_connect", "Connect to a server with a guid", "The guid to connect to", "The password of the server")]
    public static void Connect(string guid, string password) => Report(Net.ConnectByGuid(guid, password));

    /// <summary>
    /// The only overload with three parameters, so the number of words is enough to pick it.
    /// </summary>
    [ConsoleCommand("net_connect", "Connect to a server", "The ip address to connect to", "The port to connect to", "The password of the server")]
    public static void Connect(string ip, int port, string password) => Report(Net.Connect(ip, port, password));

    /// <summary>
    /// Turns a service result into console output: NoError is silent and other values are logged by
    /// their enum name.
    /// </summary>
    private static void Report(NetworkConnectionError error)
    {
        if (error != NetworkConnectionError.NoError) VConsole.LogError(error.ToString());
    }

    [ConsoleCommand("disconnect", "Disconnects from all connections")]
    [ConsoleCommand("net_disconnect", "Disconnects from all connections")]
    public static void Disconnect() => Net.Disconnect();

    /// <summary>
    /// Passes null instead of an id to mean the local player, and skips the negative-result check
    /// made by the overload that takes an id.
    /// </summary>
    [ConsoleCommand("net_destroy", "Destroys all objects belonging to the player")]
    public static void DestroyPlayerObjects() => ReportDestroyed(Net.DestroyPlayerObjects(null), "the local player");

    [ConsoleCommand("net_destroy", "Destroys all objects belonging to a given player id")]
    public static void DestroyPlayerObjects(int i)
    {
        int destroyed = Net.DestroyPlayerObjects(i);
        // A negative count is how the service signals an unknown id. Zero is a valid result and
        // goes on to be reported as zero objects destroyed.
        if (destroyed < 0) { VConsole.LogError("Invalid player id"); return; }
        ReportDestroyed(destroyed, "player " + i.ToString(CultureInfo.InvariantCulture));
    }

    // The game replicates no objects over the network, so the count is what it is (0) and is said plainly.
    private static void ReportDestroyed(int count, string whose) =>
        VConsole.LogSecondary("Destroyed " + count.ToString(CultureInfo.InvariantCulture) + " network objects of " + whose);

    /// <summary>
    /// Prints the averaged figure, while ping_last prints the most recent one. The invariant
    /// culture keeps the number's format independent of regional settings.
    /// </summary>
    [ConsoleCommand("ping", "Logs the current avg ping")]
    public static void LogPing() => VConsole.LogSecondary("Ping: " + Net.AveragePing.ToString(CultureInfo.InvariantCulture));

    [ConsoleCommand("ping_last", "Logs the latest ping")]
    public static void LogPingLast() => VConsole.LogSecondary("Ping: " + Net.LastPing.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Runs across frames: one forced request starts the test, then the status is polled once per
    /// step until it is no longer Undetermined. If the first answer is already decided, the loop is
    /// skipped and the result is logged without yielding.
    /// </summary>
    [ConsoleCommand("net_test", "Tests the connection")]
    public static IEnumerator NetworkTest()
    {
        VConsole.LogSecondary("Testing connection...");
        // forceTest is passed on this first call alone; the calls that follow leave it at its
        // default, so they do not ask for a forced test again.
        var status = Net.TestConnection(forceTest: true);
        while (status == ConnectionTesterStatus.Undetermined)
        {
            // Yielding between polls lets the game keep running; without it the loop would hold up
            // the frame while waiting for the answer.
            yield return null;
            status = Net.TestConnection();
        }
        // Asks the service once more, so the line shows the status at this moment rather than the
        // value that ended the loop.
        VConsole.LogSecondary(Net.TestConnection().ToString());
    }
}
