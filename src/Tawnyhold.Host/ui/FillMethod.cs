/*
 * Choices of fill shape, with None as the enum's default value.
 */
namespace Tawnyhold.Host.UI;

public enum FillMethod { None, Horizontal, Radial }
