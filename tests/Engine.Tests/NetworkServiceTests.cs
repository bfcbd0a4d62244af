/*
 * Exercises NetworkService over loopback: connecting, refusals, pings, the connection tester and
 * introduction by guid. The services run on the test's own thread and move only when polled, so a
 * test starts an action, then has PollUntil pump each side involved until the expected state
 * shows. Addresses, ports and the password travel through the static NetworkSettings, which must
 * be filled in before the call that reads them. What a test opens goes into one list and is closed
 * in Dispose, even when an assertion fails.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;
using LiteNetLib.Utils;
using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>Real sockets on 127.0.0.1 only: a server and clients in this one process, each polled as a frame would.</summary>
public sealed class NetworkServiceTests : IDisposable
{
    /// <summary>
    /// Services and stand-alone managers of the running test, closed in the order they were added.
    /// </summary>
    private readonly List<IDisposable> owned = [];

    public NetworkServiceTests()
    {
        // World and Log are static, so objects and log lines of an earlier test would otherwise
        // still be there.
        World.Reset();
        Log.Reset();
        Log.EchoToConsole = false;
        Log.BindMainThread();
    }

    public void Dispose()
    {
        foreach (var d in owned) d.Dispose();
        // Two tests shorten these static timeouts to 300 ms; left that way, they would also apply
        // to the tests that run afterwards.
        NetworkService.TesterTimeout = TimeSpan.FromSeconds(5);
        NetworkService.IntroductionTimeout = TimeSpan.FromSeconds(10);
        Log.EchoToConsole = true;
    }

    private NetworkService NewService() { var s = new NetworkService(); owned.Add(s); return s; }

    /// <summary>
    /// Hands back the same object, so a disposable can be created and registered in one expression.
    /// </summary>
    private T Own<T>(T d) where T : IDisposable { owned.Add(d); return d; }

    // Polls every service until the condition holds; the bound only keeps a broken test from running forever.
    private static bool PollUntil(Func<bool> condition, params NetworkService[] services)
    {
        // Each round polls first and checks second, so the condition sees what that round
        // delivered. After 8 seconds the result is false, which fails the caller's Assert.True.
        // The condition may also pump managers that are not a NetworkService.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(8))
        {
            foreach (var s in services) s.Poll();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    private NetworkService StartServer(int connections, string password)
    {
        // InitializeServer takes no password, so it has to be in the settings beforehand.
        NetworkSettings.Password = password;
        var server = NewService();
        // Port 0 lets the system pick a free port, which keeps tests from colliding; clients then
        // read the real one from LocalPort.
        Assert.Equal(NetworkConnectionError.NoError, server.InitializeServer(connections, 0, false));
        Assert.Equal(NetworkPeerType.Server, server.PeerType);
        Assert.NotEqual(0, server.LocalPort);
        return server;
    }

    [Fact]
    public void AClientWithThePasswordConnectsBothListEachOtherPingAndDisconnect()
    {
        var server = StartServer(4, "pw");
        var client = NewService();
        // NoError only says that the attempt has begun. The outcome arrives through polling, and
        // until then the peer stays in Connecting.
        Assert.Equal(NetworkConnectionError.NoError, client.Connect("127.0.0.1", server.LocalPort, "pw"));
        Assert.Equal(NetworkPeerType.Connecting, client.PeerType);

        // Both sides are awaited because each learns of the connection in its own poll, not at the
        // same moment.
        Assert.True(PollUntil(() => client.PeerType == NetworkPeerType.Client && server.Connections.Count == 1, server, client));
        Assert.Equal(("127.0.0.1", server.LocalPort), client.Connections.Single());
        Assert.Equal("127.0.0.1", server.Connections.Single().Address);
        // On loopback nothing rewrites ports, so the port the server sees is the client's own
        // local one.
        Assert.Equal(client.LocalPort, server.Connections.Single().Port);

        // A negative LastPing means that nothing has been measured yet, so this waits for the
        // first round trip on both sides.
        Assert.True(PollUntil(() => client.LastPing >= 0 && server.LastPing >= 0, server, client));
        Assert.True(client.AveragePing >= 0);

        client.Disconnect();
        // The client's own state changes at once, without a poll, and its average falls back to
        // -1. The server hears of it only through polling, and stays a server with no connections.
        Assert.Equal(NetworkPeerType.Disconnected, client.PeerType);
        Assert.Equal(-1, client.AveragePing);
        Assert.True(PollUntil(() => server.Connections.Count == 0, server));
        Assert.Equal(NetworkPeerType.Server, server.PeerType);
    }

    /// <summary>
    /// The last case has a trailing space: passwords are compared as given, without trimming.
    /// </summary>
    [Theory]
    [InlineData("wrong")]
    [InlineData("")]
    [InlineData("pw ")]
    public void AWrongPasswordIsRefusedAsInvalidPassword(string given)
    {
        var server = StartServer(4, "pw");
        var client = NewService();
        // The client cannot know yet that the password is wrong; the refusal comes back from the
        // server and ends up in LastError.
        Assert.Equal(NetworkConnectionError.NoError, client.Connect("127.0.0.1", server.LocalPort, given));

        Assert.True(PollUntil(() => client.PeerType == NetworkPeerType.Disconnected, server, client));
        Assert.Equal(NetworkConnectionError.InvalidPassword, client.LastError);
        Assert.Empty(server.Connections);
        Assert.Empty(client.Connections);
    }

    [Fact]
    public void AConnectionOverTheMaximumIsRefusedAndTheOthersStay()
    {
        // The limit of one is used up by the first client, so the second must be turned away.
        var server = StartServer(1, "");
        var first = NewService();
        Assert.Equal(NetworkConnectionError.NoError, first.Connect("127.0.0.1", server.LocalPort, ""));
        Assert.True(PollUntil(() => first.PeerType == NetworkPeerType.Client, server, first));

        var second = NewService();
        Assert.Equal(NetworkConnectionError.NoError, second.Connect("127.0.0.1", server.LocalPort, ""));
        // The first client is polled along with the others, so that its connection is kept up
        // while the second is refused.
        Assert.True(PollUntil(() => second.PeerType == NetworkPeerType.Disconnected, server, first, second));
        Assert.Equal(NetworkConnectionError.TooManyConnectedPlayers, second.LastError);
        Assert.Single(server.Connections);
        Assert.Equal(NetworkPeerType.Client, first.PeerType);
    }

    [Fact]
    public void DestroyingNetworkObjectsCountsNoneAndRefusesUnknownPlayers()
    {
        var server = StartServer(2, "");
        var client = NewService();
        client.Connect("127.0.0.1", server.LocalPort, "");
        // Waiting for the client matters: the refusal of player 1 below is then checked with a
        // connection present, not on an empty server.
        Assert.True(PollUntil(() => server.Connections.Count == 1, server, client));
        // Zero says that the request was accepted and nothing was destroyed, as for null and 0; -1
        // says that the player number was refused.
        Assert.Equal(0, server.DestroyPlayerObjects(null));
        Assert.Equal(0, server.DestroyPlayerObjects(0));
        Assert.Equal(-1, server.DestroyPlayerObjects(1));
        Assert.Equal(-1, server.DestroyPlayerObjects(-1));
    }

    /// <summary>
    /// Each row holds a label, the action and the expected error. The action gets a fresh service,
    /// so any state it needs, such as a server already running, is set up inside the lambda. A guid
    /// of one space counts as empty, and 70000 lies above the highest port, 65535.
    /// </summary>
    public static TheoryData<string, Func<NetworkService, NetworkConnectionError>, NetworkConnectionError> Refusals => new()
    {
        { "NAT without a facilitator", s => s.InitializeServer(4, 0, true), NetworkConnectionError.NATPunchthroughFailed },
        { "guid without a master server", s => s.ConnectByGuid("abc", "pw"), NetworkConnectionError.NATTargetNotConnected },
        { "empty guid", s => s.ConnectByGuid(" ", ""), NetworkConnectionError.EmptyConnectTarget },
        { "empty address", s => s.Connect("", 25000, ""), NetworkConnectionError.EmptyConnectTarget },
        { "port out of range", s => s.Connect("127.0.0.1", 70000, ""), NetworkConnectionError.IncorrectParameters },
        { "server port out of range", s => s.InitializeServer(4, -1, false), NetworkConnectionError.IncorrectParameters },
        { "negative connections", s => s.InitializeServer(-1, 0, false), NetworkConnectionError.IncorrectParameters },
        { "proxy switched on", s => { NetworkSettings.UseProxy = true; return s.Connect("127.0.0.1", 25000, ""); }, NetworkConnectionError.ConnectionFailed },
        { "second server", s => { s.InitializeServer(4, 0, false); return s.InitializeServer(4, 0, false); }, NetworkConnectionError.AlreadyConnectedToServer },
        { "connect while a server", s => { s.InitializeServer(4, 0, false); return s.Connect("127.0.0.1", 25000, ""); }, NetworkConnectionError.AlreadyConnectedToServer },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void WhatCannotWorkFailsAtOnceWithItsErrorValue(string why, Func<NetworkService, NetworkConnectionError> act, NetworkConnectionError expected)
    {
        var service = NewService();
        var watch = Stopwatch.StartNew();
        // Compared by hand instead of with Assert.Equal, so that the row's label appears in the
        // failure message.
        Assert.True(expected == act(service), why);
        // Two seconds is below the usual tester and introduction timeouts of 5 and 10 seconds, so
        // a refusal that sat through either of them would fail here.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), why + ": it must not wait for anything");
    }

    [Fact]
    public void TheTesterEndsWithErrorWhenNothingAnswers()
    {
        // Shortened before the test starts, and far below the 8 seconds of PollUntil, so the
        // service gives up first.
        NetworkService.TesterTimeout = TimeSpan.FromMilliseconds(300);
        // A port that was just free: nothing listens there.
        var probe = new NetManager(new EventBasedNetListener());
        // Started without a port, the manager gets a free one from the system; stopping it leaves
        // a number that should have no listener.
        probe.Start();
        int silentPort = probe.LocalPort;
        probe.Stop();
        NetworkSettings.ConnectionTesterIP = "127.0.0.1";
        NetworkSettings.ConnectionTesterPort = silentPort;

        var service = NewService();
        // The forced call starts a test and returns Undetermined while it runs. Later calls
        // without the flag read the status, which changes to Error once polling passes the
        // timeout.
        Assert.Equal(ConnectionTesterStatus.Undetermined, service.TestConnection(forceTest: true));
        Assert.True(PollUntil(() => service.TestConnection() != ConnectionTesterStatus.Undetermined, service));
        Assert.Equal(ConnectionTesterStatus.Error, service.TestConnection());
    }

    [Fact]
    public void TheTesterWithNoAddressIsAnErrorAtOnce()
    {
        NetworkSettings.ConnectionTesterIP = "";
        // No polling is needed: without an address the first call already returns the final
        // status.
        Assert.Equal(ConnectionTesterStatus.Error, NewService().TestConnection(forceTest: true));
    }

    /// <summary>
    /// The number in the reply is accepted only when it stands for a status: 2 is taken over, while
    /// 999 ends as Error.
    /// </summary>
    [Theory]
    [InlineData(2, ConnectionTesterStatus.PublicIPIsConnectable)]
    [InlineData(-1, ConnectionTesterStatus.Error)]
    [InlineData(999, ConnectionTesterStatus.Error)]
    public void TheTestersAnswerIsTakenWhenItIsAStatus(int answer, ConnectionTesterStatus expected)
    {
        var listener = new EventBasedNetListener();
        // Without this flag the manager would not raise the event below for senders that are not
        // connected peers.
        var tester = new NetManager(listener) { UnconnectedMessagesEnabled = true };
        // Registered before Start, so the socket is closed even if a later assertion fails.
        Own(new Stopper(tester));
        listener.NetworkReceiveUnconnectedEvent += (from, reader, _) =>
        {
            // A message opens with the tag, and others are ignored. The reply must repeat the tag
            // first and then carry the number, since values are read back in the order they were
            // written.
            if (reader.GetString() != NetworkService.TesterTag) return;
            var reply = new NetDataWriter();
            reply.Put(NetworkService.TesterTag);
            reply.Put(answer);
            tester.SendUnconnectedMessage(reply, from);
        };
        tester.Start();
        NetworkSettings.ConnectionTesterIP = "127.0.0.1";
        NetworkSettings.ConnectionTesterPort = tester.LocalPort;

        var service = NewService();
        service.TestConnection(forceTest: true);
        // The tester has its own event queue, which PollUntil does not know of. Pumping it inside
        // the condition lets it answer on this same thread.
        Assert.True(PollUntil(() => { tester.PollEvents(); return service.TestConnection() != ConnectionTesterStatus.Undetermined; }, service));
        Assert.Equal(expected, service.TestConnection());
    }

    [Fact]
    public void AClientReachesAServerByItsGuidThroughTheMasterServer()
    {
        // The master server introduces the two peers that asked with the same identifier.
        var waiting = new Dictionary<string, (IPEndPoint Local, IPEndPoint Remote)>();
        var natListener = new EventBasedNatPunchListener();
        var master = new NetManager(new EventBasedNetListener()) { NatPunchEnabled = true };
        Own(new Stopper(master));
        // The first request with a token is stored, and the second takes it out and introduces the
        // pair. Here the server's request brings the count to 1; the client's request with the
        // same guid brings it back to 0 and sends both sides each other's addresses.
        natListener.NatIntroductionRequest += (local, remote, token) =>
        {
            if (waiting.Remove(token, out var other)) master.NatPunchModule.NatIntroduce(other.Local, other.Remote, local, remote, token);
            else waiting[token] = (local, remote);
        };
        master.NatPunchModule.Init(natListener);
        master.Start();
        // Both roles point at one manager: a server that uses NAT registers with the facilitator,
        // while a client looking for a guid asks the master server.
        NetworkSettings.NatFacilitatorIP = NetworkSettings.MasterServerIP = "127.0.0.1";
        NetworkSettings.NatFacilitatorPort = NetworkSettings.MasterServerPort = master.LocalPort;
        NetworkSettings.Password = "pw";

        var server = NewService();
        Assert.Equal(NetworkConnectionError.NoError, server.InitializeServer(4, 0, true));
        // The server's request must be stored before the client asks, so that the server is the
        // waiting side when the two are introduced.
        Assert.True(PollUntil(() => { master.NatPunchModule.PollEvents(); return waiting.Count == 1; }, server));

        var client = NewService();
        Assert.Equal(NetworkConnectionError.NoError, client.ConnectByGuid(server.Guid, "pw"));
        // The introduction and the connection after it need all three parties pumped: the NAT
        // module in the condition, the two services by PollUntil.
        Assert.True(PollUntil(() => { master.NatPunchModule.PollEvents(); return client.PeerType == NetworkPeerType.Client && server.Connections.Count == 1; }, server, client));
    }

    [Fact]
    public void AGuidNobodyRegisteredFailsAfterTheIntroductionTimeout()
    {
        NetworkService.IntroductionTimeout = TimeSpan.FromMilliseconds(300);
        var master = new NetManager(new EventBasedNetListener()) { NatPunchEnabled = true };
        Own(new Stopper(master));
        // This listener has no handlers, so a request can arrive but nobody is ever introduced.
        master.NatPunchModule.Init(new EventBasedNatPunchListener());
        master.Start();
        NetworkSettings.MasterServerIP = "127.0.0.1";
        NetworkSettings.MasterServerPort = master.LocalPort;

        var client = NewService();
        // The call succeeds because the request could be sent. That nobody answers shows only
        // after 300 ms of polling, as a disconnected peer with the reason in LastError.
        Assert.Equal(NetworkConnectionError.NoError, client.ConnectByGuid("nobody", ""));
        Assert.True(PollUntil(() => client.PeerType == NetworkPeerType.Disconnected, client));
        Assert.Equal(NetworkConnectionError.NATPunchthroughFailed, client.LastError);
    }

    /// <summary>
    /// Turns a manager's Stop into Dispose, so that it can sit in the same list as the services.
    /// </summary>
    private sealed class Stopper(NetManager manager) : IDisposable
    {
        public void Dispose() => manager.Stop();
    }
}
