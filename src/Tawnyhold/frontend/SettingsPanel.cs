using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>The settings dialog of the main menu: three volumes, fullscreen, window size, frame cap and vsync.
/// Every change is stored at once and handed to <see cref="GameSettings.Target"/>.</summary>
public class SettingsPanel : SceneComponent
{
    public Text? masterText;
    public Text? musicText;
    public Text? effectsText;
    public Text? fullscreenText;
    public Text? windowText;
    public Text? frameCapText;
    public Text? vsyncText;

    GameSettings settings = new();

    public GameSettings Current => settings;

    protected internal override void OnCreate()
    {
        settings = GameSettings.Load();
        GameSettings.Target?.Apply(settings);
    }

    protected internal override void OnEnable()
    {
        settings = GameSettings.Load();
        Show();
    }

    public void MasterUp() => Change(settings with { MasterVolume = GameSettings.StepVolume(settings.MasterVolume, 1) });
    public void MasterDown() => Change(settings with { MasterVolume = GameSettings.StepVolume(settings.MasterVolume, -1) });
    public void MusicUp() => Change(settings with { MusicVolume = GameSettings.StepVolume(settings.MusicVolume, 1) });
    public void MusicDown() => Change(settings with { MusicVolume = GameSettings.StepVolume(settings.MusicVolume, -1) });
    public void EffectsUp() => Change(settings with { EffectsVolume = GameSettings.StepVolume(settings.EffectsVolume, 1) });
    public void EffectsDown() => Change(settings with { EffectsVolume = GameSettings.StepVolume(settings.EffectsVolume, -1) });
    public void ToggleFullscreen() => Change(settings with { Fullscreen = !settings.Fullscreen });
    public void ToggleVsync() => Change(settings with { Vsync = !settings.Vsync });

    public void NextWindowSize() => StepWindowSize(1);
    public void PreviousWindowSize() => StepWindowSize(-1);

    public void NextFrameCap()
    {
        int i = Array.IndexOf(GameSettings.FrameCaps, settings.FrameCap);
        Change(settings with { FrameCap = GameSettings.FrameCaps[(i + 1) % GameSettings.FrameCaps.Length] });
    }

    public void Close() => Entity.SetActive(false);

    void StepWindowSize(int step)
    {
        var sizes = GameSettings.WindowSizes;
        int i = Math.Max(0, GameSettings.SizeIndex(settings.WindowWidth, settings.WindowHeight));
        var (w, h) = sizes[(i + step + sizes.Length) % sizes.Length];
        Change(settings with { WindowWidth = w, WindowHeight = h });
    }

    void Change(GameSettings changed)
    {
        settings = changed with { IsStored = true };
        settings.Save();
        GameSettings.Target?.Apply(settings);
        Show();
    }

    void Show()
    {
        var ci = CultureInfo.InvariantCulture;
        Set(masterText, Percent(settings.MasterVolume));
        Set(musicText, Percent(settings.MusicVolume));
        Set(effectsText, Percent(settings.EffectsVolume));
        Set(fullscreenText, settings.Fullscreen ? "On" : "Off");
        Set(windowText, settings.WindowWidth.ToString(ci) + " x " + settings.WindowHeight.ToString(ci));
        Set(frameCapText, settings.FrameCap == 0 ? "No cap" : settings.FrameCap.ToString(ci) + " fps");
        Set(vsyncText, settings.Vsync ? "On" : "Off");
    }

    static string Percent(float volume) => MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    static void Set(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
