namespace Tawnyhold.Host.UI;

/// <summary>Measures text as the window will draw it, so wrapping and alignment match what the player sees.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="length"/> characters of <paramref name="text"/> from
    /// <paramref name="start"/>, at a font size of <paramref name="fontSize"/> pixels, in the bold face if asked.</summary>
    float MeasureWidth(string text, int start, int length, float fontSize, bool bold);
}
