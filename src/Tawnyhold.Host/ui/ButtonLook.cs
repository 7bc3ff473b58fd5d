/*
 * Button picks one by precedence: Disabled, Pressed, Hover, then Normal.
 */
namespace Tawnyhold.Host.UI;

public enum ButtonLook { Normal, Hover, Pressed, Disabled }
