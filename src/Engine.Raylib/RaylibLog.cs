using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>Sends Raylib's own log lines into the engine log: warnings and errors only, never throwing back into native code.</summary>
public static class RaylibLog
{
    /// <summary>The engine level for a Raylib level, or none for the chatter (trace, debug, info) that is dropped.</summary>
    public static LogLevel? EngineLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => null,
    };

    /// <summary>Installs the callback; call before the window opens so its start-up lines come through too.</summary>
    public static unsafe void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (EngineLevel((TraceLogLevel)level) is not { } engineLevel) return;
            string message;
            try { message = Logging.GetLogMessage((nint)text, (nint)args); }
            catch (Exception) { message = Marshal.PtrToStringUTF8((nint)text) ?? ""; }
            var line = "Raylib: " + message.TrimEnd();
            if (engineLevel == LogLevel.Error) Log.Error(line); else Log.Warning(line);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }
}
