using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>Sends the graphics library's own log lines into the game's log instead of the terminal.</summary>
internal static unsafe class RaylibLog
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&Callback);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Callback(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        var lvl = (TraceLogLevel)level;
        bool wasEcho = Velmora.Platform.Debug.EchoToConsole;
        // information lines go to the log file only; warnings and errors also to the terminal
        if (lvl < TraceLogLevel.Warning)
            Velmora.Platform.Debug.EchoToConsole = false;
        Velmora.Platform.Debug.Write(lvl >= TraceLogLevel.Error ? Velmora.Platform.LogLevel.Error
            : lvl == TraceLogLevel.Warning ? Velmora.Platform.LogLevel.Warning : Velmora.Platform.LogLevel.Info, "raylib: " + message);
        Velmora.Platform.Debug.EchoToConsole = wasEcho;
    }
}
