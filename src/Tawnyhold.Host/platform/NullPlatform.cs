namespace Tawnyhold.Host.Platform;

/// <summary>A platform without an operating system behind it: it only records what was asked, for tests.</summary>
public sealed class NullPlatform : IPlatform
{
    readonly List<string> openedUrls = new();

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public int QuitRequests { get; private set; }

    public int LandscapeRequests { get; private set; }

    /// <summary>Set, every address fails to open with this reason, as on a system with no handler for it.</summary>
    public string? OpenFailure { get; set; }

    public void OpenUrl(string url, Action<string>? failed = null)
    {
        openedUrls.Add(url);
        if (OpenFailure is { } reason) failed?.Invoke(reason);
    }

    public void Quit() => QuitRequests++;

    public void LockLandscape() => LandscapeRequests++;
}
