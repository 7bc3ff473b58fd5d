/*
 * Sets where TextLayout.Emit starts each line horizontally within its rectangle.
 */
namespace Tawnyhold.Host.UI;

public enum TextAlignment { Left, Center, Right }
