namespace Tawnyhold.Host.Animation;

/// <summary>How a clip moves between two keys: at an even pace, or easing out of one key and into the next.</summary>
public enum Interpolation { Linear, Smooth }
