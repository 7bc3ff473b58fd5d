namespace Tawnyhold.Host.Platform;

/// <summary>The size of the game's view in pixels; the window keeps it current, the headless host is 1280x720.</summary>
public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public static int Width => GameHost.Current?.ScreenWidth ?? ReferenceWidth;

    public static int Height => GameHost.Current?.ScreenHeight ?? ReferenceHeight;
}
