namespace Tawnyhold.Host.Platform;

/// <summary>What the game asks of the operating system.</summary>
public interface IPlatform
{
    /// <summary>Opens an address (a web or store page, a mail draft) with the system's handler.</summary>
    void OpenUrl(string url);

    /// <summary>Ends the program after the current frame.</summary>
    void Quit();

    /// <summary>Keeps the screen in landscape; a desktop window always is.</summary>
    void LockLandscape();
}
