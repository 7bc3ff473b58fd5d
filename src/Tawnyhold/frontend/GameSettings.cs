using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>The player's desktop settings, kept in <see cref="Prefs"/>. Values read from a damaged or hand-edited
/// store are brought back into range, never trusted as they are.</summary>
public sealed record GameSettings
{
    public const float VolumeStep = 0.1f;

    /// <summary>Window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
        [(800, 600), (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Frame caps offered; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>UI sizes offered, in percent of the fit to the window; 100 is the fit itself, shown as "Auto".</summary>
    public static readonly int[] UiScales = [75, 85, 100, 115, 130, 150, 175, 200];

    public const int AutoUiScale = 100;

    public const int DefaultSizeIndex = 2;
    public const int DefaultFrameCap = 60;

    /// <summary>Where changes are applied; empty until the desktop program sets it.</summary>
    public static ISettingsTarget? Target { get => HostServices.Current.Slot<ISettingsTarget>(); set => HostServices.Current.SetSlot(value); }

    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 1f;
    public float EffectsVolume { get; init; } = 1f;
    public bool Fullscreen { get; init; }
    public int WindowWidth { get; init; } = WindowSizes[DefaultSizeIndex].Width;
    public int WindowHeight { get; init; } = WindowSizes[DefaultSizeIndex].Height;
    public int FrameCap { get; init; } = DefaultFrameCap;
    public bool Vsync { get; init; } = true;
    public bool Shadows { get; init; } = Target?.ShadowsByDefault ?? true;
    /// <summary>One of <see cref="UiScales"/>.</summary>
    public int UiScale { get; init; } = AutoUiScale;

    /// <summary>Whether any of the settings was ever stored.</summary>
    public bool IsStored { get; init; }

    public static GameSettings Load()
    {
        var d = new GameSettings();
        int width = Prefs.HasKey(PrefsKeys.WindowWidth) ? Prefs.GetInt(PrefsKeys.WindowWidth) : d.WindowWidth;
        int height = Prefs.HasKey(PrefsKeys.WindowHeight) ? Prefs.GetInt(PrefsKeys.WindowHeight) : d.WindowHeight;
        if (SizeIndex(width, height) < 0) (width, height) = (d.WindowWidth, d.WindowHeight);
        int cap = Prefs.HasKey(PrefsKeys.FrameCap) ? Prefs.GetInt(PrefsKeys.FrameCap) : d.FrameCap;
        if (Array.IndexOf(FrameCaps, cap) < 0) cap = d.FrameCap;
        int uiScale = Prefs.HasKey(PrefsKeys.UiScale) ? Prefs.GetInt(PrefsKeys.UiScale) : AutoUiScale;
        if (Array.IndexOf(UiScales, uiScale) < 0) uiScale = AutoUiScale;
        return new GameSettings
        {
            MasterVolume = Volume(PrefsKeys.MasterVolume),
            MusicVolume = Volume(PrefsKeys.MusicVolume),
            EffectsVolume = Volume(PrefsKeys.EffectsVolume),
            Fullscreen = Prefs.GetInt(PrefsKeys.Fullscreen) == 1,
            WindowWidth = width,
            WindowHeight = height,
            FrameCap = cap,
            Vsync = !Prefs.HasKey(PrefsKeys.Vsync) || Prefs.GetInt(PrefsKeys.Vsync) == 1,
            Shadows = Flag(PrefsKeys.Shadows, d.Shadows),
            UiScale = uiScale,
            IsStored = Prefs.HasKey(PrefsKeys.MasterVolume) || Prefs.HasKey(PrefsKeys.WindowWidth) || Prefs.HasKey(PrefsKeys.FrameCap)
                || Prefs.HasKey(PrefsKeys.Vsync) || Prefs.HasKey(PrefsKeys.Fullscreen) || Prefs.HasKey(PrefsKeys.MusicVolume)
                || Prefs.HasKey(PrefsKeys.EffectsVolume) || Prefs.HasKey(PrefsKeys.Shadows) || Prefs.HasKey(PrefsKeys.UiScale),
        };
    }

    /// <summary>The values as the window and the sound device take them.</summary>
    public PlatformSettings ToPlatform() =>
        new(MasterVolume, MusicVolume, EffectsVolume, Fullscreen, WindowWidth, WindowHeight, FrameCap, Vsync, Shadows);

    /// <summary>Hands the values to <see cref="Target"/>, where there is one, and sizes the running host's UI.</summary>
    public void Apply()
    {
        if (UiSystem.Current is { } ui) ui.ScaleFactor = UiScale / 100f;
        Target?.Apply(ToPlatform());
    }

    public void Save()
    {
        Prefs.SetFloat(PrefsKeys.MasterVolume, MasterVolume);
        Prefs.SetFloat(PrefsKeys.MusicVolume, MusicVolume);
        Prefs.SetFloat(PrefsKeys.EffectsVolume, EffectsVolume);
        Prefs.SetInt(PrefsKeys.Fullscreen, Fullscreen ? 1 : 0);
        Prefs.SetInt(PrefsKeys.WindowWidth, WindowWidth);
        Prefs.SetInt(PrefsKeys.WindowHeight, WindowHeight);
        Prefs.SetInt(PrefsKeys.FrameCap, FrameCap);
        Prefs.SetInt(PrefsKeys.Vsync, Vsync ? 1 : 0);
        Prefs.SetInt(PrefsKeys.Shadows, Shadows ? 1 : 0);
        Prefs.SetInt(PrefsKeys.UiScale, UiScale);
    }

    /// <summary>The index of a size in <see cref="WindowSizes"/>, or -1.</summary>
    public static int SizeIndex(int width, int height)
    {
        for (int i = 0; i < WindowSizes.Length; i++)
            if (WindowSizes[i].Width == width && WindowSizes[i].Height == height) return i;
        return -1;
    }

    /// <summary>A volume moved by <paramref name="steps"/> tenths, kept within 0 to 1 and on the tenths.</summary>
    public static float StepVolume(float volume, int steps) =>
        Math.Clamp(MathF.Round(volume / VolumeStep) + steps, 0f, 1f / VolumeStep) * VolumeStep;

    // 0 or 1 as stored; anything else (another number, a value of another kind) is damage and gives the default.
    static bool Flag(string key, bool fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        bool otherKind = Prefs.GetString(key).Length > 0 || Prefs.GetFloat(key) != 0f;
        return otherKind ? fallback : Prefs.GetInt(key) switch { 0 => false, 1 => true, _ => fallback };
    }

    static float Volume(string key)
    {
        if (!Prefs.HasKey(key)) return 1f;
        float v = Prefs.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }
}
