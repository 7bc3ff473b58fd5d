namespace Tawnyhold.Host.Platform;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatform
{
    /// <summary>Opens an address (a web or store page, a mail draft) with the system's handler. When the system
    /// cannot open it, <paramref name="failed"/> runs with the reason, possibly later and on another thread.</summary>
    void OpenUrl(string url, Action<string>? failed = null);

    /// <summary>Ends the program after the current frame.</summary>
    void Quit();

    /// <summary>Keeps the screen in landscape; a desktop window always is.</summary>
    void LockLandscape();
}
