namespace Tawnyhold.Host.UI;

/// <summary>Headless stand-in for the window's font: every character is a little over half the font size wide,
/// about the average of a sans-serif face.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float BoldCharacterWidth = 0.6f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string text, int start, int length, float fontSize, bool bold) =>
        length * fontSize * (bold ? BoldCharacterWidth : CharacterWidth);
}
