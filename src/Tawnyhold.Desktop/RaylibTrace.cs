using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Desktop;

/// <summary>Sends raylib's own lines (window, OpenGL, textures, audio device) to the game's log instead of the
/// console: its information lines as debug lines, which --verbose keeps, its warnings and errors as they are.
/// The lines come as a C format and its arguments, so they are formatted by the C library's vsnprintf.</summary>
internal static unsafe class RaylibTrace
{
    const int BufferSize = 1024;
    static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> format;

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
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning: Log.Warning(DesktopLog.Raylib(line)); break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(DesktopLog.Raylib(line)); break;
            default: Log.Debug(DesktopLog.Raylib(line)); break;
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
