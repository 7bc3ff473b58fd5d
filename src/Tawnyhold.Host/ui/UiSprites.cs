namespace Tawnyhold.Host.UI;

/// <summary>Sprite names as scene data writes them.</summary>
public static class UiSprites
{
    /// <summary>Parses a sprite name, ignoring case; empty is <see cref="UiSprite.None"/> (a plain rectangle).</summary>
    public static bool TryParse(string? name, out UiSprite sprite)
    {
        sprite = UiSprite.None;
        if (string.IsNullOrEmpty(name)) return true;
        if (string.Equals(name, "Arrow", StringComparison.OrdinalIgnoreCase)) { sprite = UiSprite.ArrowRight; return true; }
        if (Enum.TryParse(name, ignoreCase: true, out sprite) && Enum.IsDefined(sprite)) return true;
        sprite = UiSprite.None;
        return false;
    }
}
