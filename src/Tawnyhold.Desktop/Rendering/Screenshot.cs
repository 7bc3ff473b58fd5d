using Raylib_cs;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Saves the frame being drawn to an exact path. Raylib's own screenshot call keeps only the file name and
/// writes into the working folder, so the picture is read back and exported here instead.</summary>
internal static class Screenshot
{
    /// <summary>Call last inside the frame, after everything is drawn and before EndDrawing.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();   // text and UI are still batched until now
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path)) throw new IOException(DesktopLog.ScreenshotFailed(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Host.Logging.Log.Info(DesktopLog.Screenshot(path));
    }
}
