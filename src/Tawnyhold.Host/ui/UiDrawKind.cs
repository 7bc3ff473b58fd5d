namespace Tawnyhold.Host.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle or one of the procedural sprites, with an optional fill amount.</summary>
    Sprite,
    /// <summary>One line of text.</summary>
    Text,
    /// <summary>A filled four-cornered polygon (the fader's stripes).</summary>
    Quad,
    /// <summary>The outline of a (rounded) rectangle.</summary>
    Outline,
}
