using Raylib_cs;
using Tawnyhold.Desktop.Rendering;
using Tawnyhold.Desktop.Ui;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Desktop;

/// <summary>The screenshot action (F12 unless the player bound another key): the frame goes to a new PNG in the
/// screenshots folder of the data folder, and a notice says where for a moment. The picture is taken before the notice
/// is drawn, so the notice is never in it.</summary>
internal sealed class ScreenshotKey(string dataFolder)
{
    public const string FolderName = "screenshots";
    const double NoticeSeconds = 2.5, FadeSeconds = 0.5;

    bool asked;
    string notice = "";
    double noticedAt = double.NegativeInfinity;

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    /// <summary>After the host's frame: notes a press of the action.</summary>
    public void Update()
    {
        if (GameInput.GetActionDown(InputAction.Screenshot)) asked = true;
    }

    /// <summary>Inside the frame's drawing, after the scene and the UI.</summary>
    public void SaveIfAsked()
    {
        if (!asked) return;
        asked = false;
        noticedAt = Raylib.GetTime();
        string path = "";
        try
        {
            Directory.CreateDirectory(Folder);
            path = NextPath(DateTime.Now);
            Screenshot.Save(path);
            notice = DesktopLog.ScreenshotNotice(Path.Combine(FolderName, Path.GetFileName(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(DesktopLog.ScreenshotKeyFailed(path.Length > 0 ? path : Folder, e.Message));
            notice = DesktopLog.ScreenshotNoticeFailed;
        }
    }

    /// <summary>Last in the frame's drawing.</summary>
    public void DrawNotice(UiRenderer ui)
    {
        double age = Raylib.GetTime() - noticedAt;
        if (age > NoticeSeconds) return;
        ui.DrawNotice(notice, (float)Math.Clamp((NoticeSeconds - age) / FadeSeconds, 0, 1));
    }

    // One file per picture, never over an earlier one: a second within the same second gets a number.
    string NextPath(DateTime now)
    {
        string stem = Path.Combine(Folder, "tawnyhold-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
