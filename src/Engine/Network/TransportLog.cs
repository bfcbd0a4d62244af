using LiteNetLib;

namespace Hexfront.Engine;

/// <summary>Passes the transport's own messages into the engine log, as much of them as the network log level asks.</summary>
internal sealed class TransportLog : INetLogger
{
    private static readonly TransportLog instance = new();
    private static NetworkLogLevel level = NetworkLogLevel.Off;

    public static NetworkLogLevel Level
    {
        get => level;
        set
        {
            level = value;
            NetDebug.Logger = value == NetworkLogLevel.Off ? null : instance;
        }
    }

    public void WriteNet(NetLogLevel kind, string str, params object[] args)
    {
        string text;
        try { text = args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args); }
        catch (FormatException) { text = str; }
        // Informational keeps warnings and errors; Full passes everything. The transport logs from its own
        // threads; the engine log queues such lines for the main thread.
        switch (kind)
        {
            case NetLogLevel.Error: Log.Error("Network transport: " + text); break;
            case NetLogLevel.Warning: Log.Warning("Network transport: " + text); break;
            default: if (level == NetworkLogLevel.Full) Log.Info("Network transport: " + text); break;
        }
    }
}
