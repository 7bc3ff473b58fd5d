namespace Tawnyhold.Host.Platform;

/// <summary>The settings a window and a sound device carry out, already checked by the game: volumes from 0 to 1,
/// a window size the game offers, a frame cap (0 is none), and whether the sun casts real shadows.</summary>
public readonly record struct PlatformSettings(
    float MasterVolume, float MusicVolume, float EffectsVolume,
    bool Fullscreen, int WindowWidth, int WindowHeight, int FrameCap, bool Vsync, bool Shadows = true);
