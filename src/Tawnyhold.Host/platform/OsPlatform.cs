namespace Tawnyhold.Host.Platform;

/// <summary>The operating system of the running host: open an address, quit, keep landscape.</summary>
public static class OsPlatform
{
    public static IPlatform Current => GameHost.Require().Platform;

    public static void OpenUrl(string url, Action<string>? failed = null) => Current.OpenUrl(url, failed);

    public static void Quit() => Current.Quit();

    public static void LockLandscape() => Current.LockLandscape();
}
