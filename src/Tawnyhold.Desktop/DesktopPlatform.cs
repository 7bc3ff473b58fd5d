using System.ComponentModel;
using System.Diagnostics;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Platform;

namespace Tawnyhold.Desktop;

/// <summary>The operating system as the desktop game sees it. Addresses go to the desktop's opener as a single
/// argument, never through a shell; quitting ends the window loop after the frame.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url)
    {
        if (!IsAddress(url))
        {
            Log.Warning(DesktopLog.OpenRefused(url));
            return;
        }
        try
        {
            using var process = Process.Start(Opener(url));
            Log.Info(DesktopLog.Opening(url));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning(DesktopLog.OpenFailed(url, e.Message));
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        Log.Info(DesktopLog.QuitAsked);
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
