namespace Tawnyhold.Kits.Decor;

/// <summary>The outline a <see cref="Scatter"/> fills: a rectangle of its size, or a ring between two radii.</summary>
public enum ScatterArea { Rectangle, Ring }
