/*
 * Keeps one settings value and treats the dialog as a view of it. Creation loads and applies the
 * stored settings and wires each row's two buttons; enabling the panel loads them again and
 * redraws. A click builds a changed copy with "with" and passes it to Change, which stores it,
 * applies it and redraws. Rows and their parts are found by path, so the names in the scene must
 * match the constants here.
 */
using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Frontend;

/// <summary>The settings dialog of the main menu: three volumes, fullscreen, window size, UI scale, frame cap, vsync and shadows.
/// Its rows are children named after the setting, each with "Down" and "Up" buttons and a "Value" text; every
/// change is stored at once and handed to <see cref="GameSettings.Target"/>.</summary>
public class SettingsPanel : SceneComponent
{
    const string MasterRow = "Master", MusicRow = "Music", EffectsRow = "Effects", FullscreenRow = "Fullscreen",
        WindowRow = "Window", UiScaleRow = "UiScale", FrameCapRow = "FrameCap", VsyncRow = "Vsync", ShadowsRow = "Shadows";

    GameSettings settings = new();

    /// <summary>
    /// Changes replace the whole value, so a caller that kept an earlier one does not see later
    /// changes.
    /// </summary>
    public GameSettings Current => settings;

    protected override void OnCreate()
    {
        settings = GameSettings.Load();
        // Puts the stored choices into effect without waiting for a click; OnEnable only reloads
        // and redraws.
        settings.Apply();
        Bind(MasterRow, () => Volume(-1, 0), () => Volume(1, 0));
        Bind(MusicRow, () => Volume(-1, 1), () => Volume(1, 1));
        Bind(EffectsRow, () => Volume(-1, 2), () => Volume(1, 2));
        // With two states, Down and Up lead to the same result, so both buttons share one toggle.
        Bind(FullscreenRow, ToggleFullscreen, ToggleFullscreen);
        Bind(WindowRow, PreviousWindowSize, NextWindowSize);
        Bind(UiScaleRow, SmallerUi, LargerUi);
        Bind(FrameCapRow, PreviousFrameCap, NextFrameCap);
        Bind(VsyncRow, ToggleVsync, ToggleVsync);
        Bind(ShadowsRow, ToggleShadows, ToggleShadows);
    }

    protected override void OnEnable()
    {
        settings = GameSettings.Load();
        Show();
    }

    public void ToggleFullscreen() => Change(settings with { Fullscreen = !settings.Fullscreen });
    public void ToggleVsync() => Change(settings with { Vsync = !settings.Vsync });
    public void ToggleShadows() => Change(settings with { Shadows = !settings.Shadows });
    public void NextWindowSize() => StepWindowSize(1);
    public void PreviousWindowSize() => StepWindowSize(-1);
    public void NextFrameCap() => StepFrameCap(1);
    public void LargerUi() => StepUiScale(1);
    public void SmallerUi() => StepUiScale(-1);
    public void PreviousFrameCap() => StepFrameCap(-1);

    public void Close()
    {
        if (GetComponent<Dialog>() is { } dialog) dialog.Close();
        else Entity.SetActive(false);
    }

    /// <summary>
    /// Channel 0 is master, 1 is music and any other number is effects; steps carries the
    /// direction, -1 or 1.
    /// </summary>
    void Volume(int steps, int channel) => Change(channel switch
    {
        0 => settings with { MasterVolume = GameSettings.StepVolume(settings.MasterVolume, steps) },
        1 => settings with { MusicVolume = GameSettings.StepVolume(settings.MusicVolume, steps) },
        _ => settings with { EffectsVolume = GameSettings.StepVolume(settings.EffectsVolume, steps) },
    });

    /// <summary>Steps through the sizes that fit the monitor; a size the window would overhang is not offered.</summary>
    void StepWindowSize(int step)
    {
        var sizes = GameSettings.WindowSizes;
        var monitor = GameSettings.Target?.Monitor;
        // A negative index becomes 0, so an unlisted size steps on from the first entry.
        int i = Math.Max(0, GameSettings.SizeIndex(settings.WindowWidth, settings.WindowHeight));
        for (int tried = 0; tried < sizes.Length; tried++)
        {
            // Adding the length keeps a step down from going negative: with 5 sizes, index 0 and
            // step -1 give (0 - 1 + 5) % 5 = 4.
            i = (i + step + sizes.Length) % sizes.Length;
            var (w, h) = sizes[i];
            // A size no wider than the first entry passes even on a smaller monitor, so the search
            // ends on some size. When the monitor is unknown, nothing is skipped.
            if (monitor is { } m && (w > m.Width || h > m.Height) && w > sizes[0].Width) continue;
            Change(settings with { WindowWidth = w, WindowHeight = h });
            return;
        }
    }

    // Held at the ends, not wrapped: past the largest, "larger" must not jump to the smallest.
    void StepUiScale(int step)
    {
        var scales = GameSettings.UiScales;
        int i = Array.IndexOf(scales, settings.UiScale);
        // An unlisted scale steps on from the automatic entry. At either end the clamp picks the
        // same scale again, which is still saved and applied.
        if (i < 0) i = Array.IndexOf(scales, GameSettings.AutoUiScale);
        Change(settings with { UiScale = scales[Math.Clamp(i + step, 0, scales.Length - 1)] });
    }

    void StepFrameCap(int step)
    {
        var caps = GameSettings.FrameCaps;
        // An unlisted cap counts as entry 0. Unlike the UI scale this wraps: with 4 caps, index 3
        // and step 1 give (3 + 1 + 4) % 4 = 0.
        int i = Math.Max(0, Array.IndexOf(caps, settings.FrameCap));
        Change(settings with { FrameCap = caps[(i + step + caps.Length) % caps.Length] });
    }

    void Change(GameSettings changed)
    {
        // Button changes all pass through here. The mark matters to the main menu's Reset, which
        // puts settings back after erasing only when IsStored is set. The field is replaced first
        // because Show reads it.
        settings = changed with { IsStored = true };
        settings.Save();
        settings.Apply();
        Show();
    }

    void Show()
    {
        var ci = CultureInfo.InvariantCulture;
        Set(MasterRow, Percent(settings.MasterVolume));
        Set(MusicRow, Percent(settings.MusicVolume));
        Set(EffectsRow, Percent(settings.EffectsVolume));
        Set(FullscreenRow, settings.Fullscreen ? "On" : "Off");
        Set(WindowRow, settings.WindowWidth.ToString(ci) + " x " + settings.WindowHeight.ToString(ci));
        Set(UiScaleRow, settings.UiScale == GameSettings.AutoUiScale ? FrontendStrings.AutoUiScale : settings.UiScale.ToString(ci) + "%");
        Set(FrameCapRow, settings.FrameCap == 0 ? "No cap" : settings.FrameCap.ToString(ci) + " fps");
        Set(VsyncRow, settings.Vsync ? "On" : "Off");
        Set(ShadowsRow, settings.Shadows ? "On" : "Off");
    }

    /// <summary>
    /// Skips a missing row or button silently. It adds handlers without removing old ones, so
    /// binding a row twice would make one click step twice.
    /// </summary>
    void Bind(string row, Action down, Action up)
    {
        if (Transform.Find(row + "/" + FrontendStrings.StepDown)?.Entity.GetComponent<Button>() is { } d) d.Clicked += down;
        if (Transform.Find(row + "/" + FrontendStrings.StepUp)?.Entity.GetComponent<Button>() is { } u) u.Clicked += up;
    }

    void Set(string row, string value)
    {
        if (Transform.Find(row + "/" + FrontendStrings.StepValue)?.Entity.GetComponent<Text>() is { } text) text.text = value;
    }

    /// <summary>
    /// Rounding hides the small float errors that stepping can leave, so a volume near 0.3 reads
    /// 30%.
    /// </summary>
    static string Percent(float volume) => MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
