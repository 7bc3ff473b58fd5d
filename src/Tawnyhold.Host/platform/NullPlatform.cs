namespace Tawnyhold.Host.Platform;

/// <summary>A platform without an operating system behind it: it only records what was asked, for tests.</summary>
public sealed class NullPlatform : IPlatform
{
    readonly List<string> openedUrls = new();

    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public int QuitRequests { get; private set; }

    public int LandscapeRequests { get; private set; }

    public void OpenUrl(string url) => openedUrls.Add(url);

    public void Quit() => QuitRequests++;

    public void LockLandscape() => LandscapeRequests++;
}
