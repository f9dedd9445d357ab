using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mezzle.Engine.Platform;
using Raylib_cs;

namespace Mezzle.Desktop.Window;

/// <summary>
/// Raylib's own messages: warnings and errors go to the debug log, the chatter is dropped. An error is
/// written out at once: after a fatal one Raylib ends the process itself.
/// </summary>
public static unsafe class RaylibLog
{
    private static IDebugLog? _Log;

    public static void RouteTo(IDebugLog log)
    {
        _Log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning || _Log is null)
        {
            return;
        }
        _Log.Log($"raylib: {Logging.GetLogMessage((nint)text, (nint)args)}");
        if (level >= (int)TraceLogLevel.Error)
        {
            _Log.Flush();
        }
    }
}
