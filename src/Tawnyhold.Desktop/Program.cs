/*
 * Starts the program: installs a last-resort crash handler, then lets LaunchCommand check the
 * arguments and call GameWindow.Run.
 */
using Tawnyhold.Desktop.Launch;
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Registered first, so that failures during start-up are covered too.
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        return LaunchCommand.Run(args, options => GameWindow.Run(options, Console.Error), Console.Out, Console.Error);
    }

    // Errors on other threads end the process whatever we do; at least leave a report behind.
    static void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        // The runtime types this as object, because a thrown object need not derive from
        // Exception.
        if (e.ExceptionObject is not Exception error) return;
        if (Host.GameHost.Current?.Logger is { } logger)
            Host.Logging.Log.To(logger, Microsoft.Extensions.Logging.LogLevel.Critical, DesktopLog.CrashedOffThread(error.Message), error);
        try
        {
            // DataFolderInUse is null until GameWindow.Run has resolved the folder. An IOException
            // here is swallowed so the line below is still printed.
            CrashReport.Write(GameWindow.DataFolderInUse ?? Host.Storage.DataFolder.Resolve(null), error, Host.GameHost.Current?.MemoryLog);
        }
        catch (IOException) { }
        Console.Error.WriteLine("tawnyhold: crashed: " + error.Message);
    }
}
