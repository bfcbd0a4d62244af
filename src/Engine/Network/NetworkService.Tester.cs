using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;

namespace Hexfront.Engine;

// The connection tester: asks the configured test address how this machine can be reached.
// The request is an unconnected message holding the tag below and the port of this program's server (0 when none);
// the tester answers with the tag and the number of a ConnectionTesterStatus. No answer within the timeout is Error.
public sealed partial class NetworkService
{
    internal const string TesterTag = "hexfront-nettest";
    internal static TimeSpan TesterTimeout = TimeSpan.FromSeconds(5);

    private readonly EventBasedNetListener testerListener = new();
    private NetManager? tester;
    private IPEndPoint? testerTarget;
    private TimeSpan testerDeadline;
    private ConnectionTesterStatus testerStatus = ConnectionTesterStatus.Undetermined;
    private bool testerHooked;
    private ConnectionTesterStatus? testerAnswer;

    /// <summary>
    /// The tester's answer so far: Undetermined while a test runs. With <paramref name="forceTest"/> a new test
    /// starts; otherwise the last result is kept (a first call starts one). Never waits: the answer comes in later frames.
    /// </summary>
    public ConnectionTesterStatus TestConnection(bool forceTest = false)
    {
        if (!forceTest && (tester is not null || testerStatus != ConnectionTesterStatus.Undetermined)) return testerStatus;
        StopTester();
        if (!TryResolve(NetworkSettings.ConnectionTesterIP, NetworkSettings.ConnectionTesterPort, out var target))
        {
            Log.Warning("Network: no connection tester address is set, or it cannot be resolved");
            return testerStatus = ConnectionTesterStatus.Error;
        }
        if (!testerHooked) { testerListener.NetworkReceiveUnconnectedEvent += OnTesterAnswer; testerHooked = true; }
        var m = new NetManager(testerListener) { UnconnectedMessagesEnabled = true };
        if (!m.Start()) return testerStatus = ConnectionTesterStatus.Error;
        tester = m;
        testerTarget = target;
        testerDeadline = clock.Elapsed + TesterTimeout;
        testerStatus = ConnectionTesterStatus.Undetermined;
        var ask = new NetDataWriter();
        ask.Put(TesterTag);
        ask.Put(isServer ? LocalPort : 0);
        m.SendUnconnectedMessage(ask, target);
        return testerStatus;
    }

    private void PollTester()
    {
        if (tester is null) return;
        tester.PollEvents();
        if (testerAnswer is { } answer) { StopTester(); testerStatus = answer; return; }
        if (clock.Elapsed >= testerDeadline)
        {
            Log.Warning($"Network: the connection tester at {testerTarget} did not answer");
            StopTester();
            testerStatus = ConnectionTesterStatus.Error;
        }
    }

    private void OnTesterAnswer(IPEndPoint from, NetPacketReader reader, UnconnectedMessageType type)
    {
        if (tester is null || testerTarget is null || !from.Equals(testerTarget)) return;
        var status = ConnectionTesterStatus.Error;
        if (reader.TryGetString(out var tag) && tag == TesterTag && reader.TryGetInt(out var code)
            && Enum.IsDefined((ConnectionTesterStatus)code) && (ConnectionTesterStatus)code != ConnectionTesterStatus.Undetermined)
            status = (ConnectionTesterStatus)code;
        // Kept until the poll returns: the tester is not stopped from inside its own event loop.
        testerAnswer = status;
    }

    private void StopTester()
    {
        tester?.Stop();
        tester = null;
        testerTarget = null;
        testerAnswer = null;
    }
}
