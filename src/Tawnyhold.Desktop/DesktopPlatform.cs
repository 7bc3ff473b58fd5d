using System.ComponentModel;
using System.Diagnostics;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Platform;

namespace Tawnyhold.Desktop;

/// <summary>The operating system as the desktop game sees it. Addresses go to the desktop's opener as a single
/// argument, never through a shell; quitting ends the window loop after the frame.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    volatile bool quitRequested;

    /// <summary>Set from the game or, for a signal, from another thread; the window loop reads it each frame.</summary>
    public bool QuitRequested => quitRequested;

    public void OpenUrl(string url, Action<string>? failed = null)
    {
        if (!IsAddress(url))
        {
            Log.Warning(DesktopLog.OpenRefused(url));
            failed?.Invoke(DesktopLog.NotAnAddress);
            return;
        }
        Process? process;
        try
        {
            process = Process.Start(Opener(url));
            Log.Info(DesktopLog.Opening(url));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning(DesktopLog.OpenFailed(url, e.Message));
            failed?.Invoke(e.Message);
            return;
        }
        if (process is null) return;
        // The opener says only by its exit code that no program takes this kind of address (xdg-open: 3 or 4).
        _ = Task.Run(async () =>
        {
            using (process)
            {
                using var patience = new CancellationTokenSource(openerPatience);
                try { await process.WaitForExitAsync(patience.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }   // still running: it has found something to open with
                if (process.ExitCode == 0) return;
                string reason = DesktopLog.OpenerEnded(process.ExitCode);
                Log.Warning(DesktopLog.OpenFailed(url, reason));
                failed?.Invoke(reason);
            }
        });
    }

    static readonly TimeSpan openerPatience = TimeSpan.FromSeconds(20);

    public void Quit() => Stop(DesktopLog.QuitAsked);

    /// <summary>Ends the window loop after the frame, saying why in the log first: a process that ends without a
    /// word leaves nothing to go on.</summary>
    public void Stop(string why)
    {
        Log.Info(why);
        quitRequested = true;
    }

    public void LockLandscape() => Log.Debug(DesktopLog.LandscapeAsked);

    static ProcessStartInfo Opener(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    /// <summary>An absolute address with a scheme ("https:", "mailto:", "market:"); nothing an opener could take for
    /// an option or a local program.</summary>
    internal static bool IsAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url[0] == '-') return false;
        foreach (char c in url)
            if (char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return !uri.IsFile && !uri.IsUnc;
    }
}
