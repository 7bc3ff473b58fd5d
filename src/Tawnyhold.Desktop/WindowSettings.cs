using Raylib_cs;
using Tawnyhold.Desktop.Audio;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Host.Logging;
using Tawnyhold.Host.Platform;

namespace Tawnyhold.Desktop;

/// <summary>Carries the player's settings out on the window and the sound device. The window size is set only when
/// the setting changes, so a window the player dragged to another size keeps it until the next choice; a size or
/// fullscreen given on the command line wins over the stored one for the first application.</summary>
internal sealed class WindowSettings(RaylibAudioBackend audio, bool commandLineWindow, bool fixedFrames) : ISettingsTarget
{
    PlatformSettings? applied;

    /// <summary>Asked of the driver once the window is open.</summary>
    public bool ShadowsByDefault { get; } = !SystemGl.IsSoftware(SystemGl.RendererName());

    bool? shadows;

    /// <summary>Whether the renderer draws the sun's shadow map; read by the window each frame.</summary>
    public bool Shadows => shadows ?? ShadowsByDefault;

    public (int Width, int Height)? Monitor
    {
        get
        {
            if (!Raylib.IsWindowReady()) return null;
            int monitor = Raylib.GetCurrentMonitor();
            int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
            return width > 0 && height > 0 ? (width, height) : null;
        }
    }

    public void Apply(PlatformSettings settings)
    {
        shadows = settings.Shadows;
        audio.SetVolumes(settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume);
        if (!Raylib.IsWindowReady()) return;
        var before = applied;
        applied = settings;
        Log.Debug(DesktopLog.SettingsApplied(settings));
        // A run of fixed frames neither waits for the clock nor for the screen.
        if (!fixedFrames)
        {
            Raylib.SetTargetFPS(settings.FrameCap);
            if (settings.Vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (before is null && commandLineWindow) return;
        bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen != settings.Fullscreen && (before is null || before.Value.Fullscreen != settings.Fullscreen))
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = settings.Fullscreen;
        }
        bool sizeChanged = before is null || (before.Value.WindowWidth, before.Value.WindowHeight) != (settings.WindowWidth, settings.WindowHeight);
        if (!fullscreen && sizeChanged && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != (settings.WindowWidth, settings.WindowHeight))
            Resize(settings.WindowWidth, settings.WindowHeight);
    }

    // Kept on the monitor the window is on, centred there.
    static void Resize(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        // A size stored on a larger monitor would hang off this one.
        if (screenWidth > 0 && screenHeight > 0) (width, height) = (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
        Raylib.SetWindowSize(width, height);
        if (screenWidth <= 0 || screenHeight <= 0) return;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (screenWidth - width) / 2), (int)origin.Y + Math.Max(0, (screenHeight - height) / 2));
    }
}
