using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Tawnyhold.Host;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Desktop;

/// <summary>Sends raylib's own lines (window, OpenGL, textures, audio device) to the game's log instead of the
/// console: its information lines as debug lines, which --verbose keeps, its warnings and errors as they are.
/// The lines come as a C format and its arguments, so they are formatted by the C library's vsnprintf.</summary>
internal static unsafe class RaylibTrace
{
    const int BufferSize = 1024;
    static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> format;

    static readonly Lock early = new();
    static ILogger? fallback;
    static List<(LogLevel Level, string Line)>? waiting = [];

    /// <summary>Where the lines go while no host is running yet (the window opens as the host comes up). Lines from
    /// before it is given wait for it, in order.</summary>
    public static void UseFallback(ILogger logger)
    {
        lock (early)
        {
            fallback = logger;
            if (waiting is null) return;
            foreach (var (level, line) in waiting) Log.To(logger, level, line);
            waiting = null;
        }
    }

    public static void Route(bool verbose)
    {
        format = FindFormatter();
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        string line;
        if (format is not null)
        {
            byte* buffer = stackalloc byte[BufferSize];
            int written = format(buffer, BufferSize, text, args);
            line = Encoding.UTF8.GetString(buffer, Math.Clamp(written, 0, BufferSize - 1));
        }
        else line = new string(text);
        var logLevel = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Debug,
        };
        if (GameHost.Current?.Logger is { } logger)
        {
            Log.To(logger, logLevel, DesktopLog.Raylib(line));
            return;
        }
        lock (early)
        {
            if (fallback is not null) Log.To(fallback, logLevel, DesktopLog.Raylib(line));
            else waiting?.Add((logLevel, DesktopLog.Raylib(line)));
        }
    }

    static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        string library = OperatingSystem.IsWindows() ? "msvcrt.dll" : OperatingSystem.IsMacOS() ? "libSystem.dylib" : "libc.so.6";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "vsnprintf", out var address))
            return null;
        return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)address;
    }
}
