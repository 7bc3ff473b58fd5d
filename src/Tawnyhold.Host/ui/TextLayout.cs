/*
 * Turns a string into positioned draw commands, one per visible line. Emit has Break split the
 * text at newlines and BreakParagraph wrap each piece, while AddLine records the start, length and
 * width of each line in a shared list. Emit then places the block vertically and each line
 * horizontally from those widths.
 */
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Host.UI;

/// <summary>Breaks texts into lines and adds one draw command per line. Lines point into the original string, so
/// laying out a text that has not changed allocates nothing.</summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// Refilled by each Break, so its contents hold only for the text being emitted.
    /// </summary>
    readonly List<(int Start, int Length, float Width)> lines = new();

    public ITextMeasurer Measurer = ApproximateTextMeasurer.Instance;

    public float Measure(string? text, float fontSize, bool bold = false) =>
        string.IsNullOrEmpty(text) ? 0 : Measurer.MeasureWidth(text, 0, text.Length, fontSize, bold);

    public void Emit(UiDrawList list, string? text, in ScreenRect rect, float fontSize, Color color,
        TextAlignment align, VerticalAlignment valign, bool wrap, bool bold, bool clipped, in ScreenRect clip)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A <= 0) return;
        // An infinite width turns wrapping off; newlines still break.
        Break(text, fontSize, bold, wrap ? rect.Width : float.PositiveInfinity);
        float lineHeight = fontSize * LineSpacing;
        float total = lines.Count * lineHeight;
        // Text taller than the rectangle spills over: two lines at size 20 total 48, so in a
        // height of 40 the middle case starts 4 pixels above the top.
        float y = valign switch
        {
            VerticalAlignment.Top => rect.Y,
            VerticalAlignment.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.Height - total) * 0.5f,
        };
        foreach (var (start, length, width) in lines)
        {
            float x = align switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            // Blank lines add no command but still take up their height.
            if (length > 0)
                list.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text, Rect = new ScreenRect(x, y, width, lineHeight), Color = color,
                    Text = text, TextStart = start, TextLength = length, FontSize = fontSize, Bold = bold,
                    Clipped = clipped, Clip = clip,
                });
            y += lineHeight;
        }
    }

    /// <summary>Greedy word wrap: a line takes words while they fit; a word longer than the line stands alone.</summary>
    void Break(string text, float fontSize, bool bold, float maxWidth)
    {
        lines.Clear();
        int i = 0;
        while (true)
        {
            int end = text.IndexOf('\n', i);
            if (end < 0) end = text.Length;
            BreakParagraph(text, i, end, fontSize, bold, maxWidth);
            // A newline at the very end leaves i at the text's length, so one more, empty line is
            // added.
            if (end >= text.Length) break;
            i = end + 1;
        }
    }

    void BreakParagraph(string text, int start, int end, float fontSize, bool bold, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            AddLine(text, start, end, fontSize, bold);
            return;
        }
        int lineStart = start, lineEnd = start;   // lineEnd: end of the last word that fits
        int i = start;
        while (i < end)
        {
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            // Measures the whole line so far, inner spaces included. At 10 pixels a character and
            // a width of 50, "ab cde f" breaks after "ab", since "ab cde" needs 60, and "cde f"
            // just fits.
            float width = Measurer.MeasureWidth(text, lineStart, wordEnd - lineStart, fontSize, bold);
            // Without the second test, an overlong first word would put an empty line before
            // itself.
            if (width > maxWidth && lineEnd > lineStart)
            {
                AddLine(text, lineStart, lineEnd, fontSize, bold);
                lineStart = i;
            }
            lineEnd = wordEnd;
            i = wordEnd;
            while (i < end && text[i] == ' ') i++;
        }
        AddLine(text, lineStart, lineEnd, fontSize, bold);
    }

    /// <summary>
    /// Trailing spaces are cut before measuring, so they do not shift centred or right-aligned
    /// lines; a line of spaces gets length and width 0.
    /// </summary>
    void AddLine(string text, int start, int end, float fontSize, bool bold)
    {
        while (end > start && text[end - 1] == ' ') end--;
        lines.Add((start, end - start, end > start ? Measurer.MeasureWidth(text, start, end - start, fontSize, bold) : 0));
    }
}
