/*
 * Holds the warning UiRenderer logs when its fonts are not smooth.
 */
namespace Tawnyhold.Desktop.Ui;

internal static class UiRenderLog
{
    public const string FontFallback = "UI: DejaVu Sans was not found; texts use raylib's pixel font";
}
