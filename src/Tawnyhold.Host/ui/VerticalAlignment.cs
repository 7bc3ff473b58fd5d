/*
 * Chooses where text sits between the top and bottom of its box.
 */
namespace Tawnyhold.Host.UI;

public enum VerticalAlignment { Top, Middle, Bottom }
