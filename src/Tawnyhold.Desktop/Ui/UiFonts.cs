using System.Numerics;
using System.Text;
using Raylib_cs;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Desktop.Ui;

/// <summary>The UI's regular and bold faces, loaded large with mipmaps so they stay smooth at every size, and the
/// measurer that matches them. Without the TTF files the pixel font of raylib stands in for both.</summary>
internal sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    const int LoadSize = 80;
    const string SystemFolder = "/usr/share/fonts/truetype/dejavu";
    const string Regular = "DejaVuSans.ttf", BoldFace = "DejaVuSans-Bold.ttf";

    readonly Font regular, bold;
    readonly bool ownRegular, ownBold;
    byte[] scratch = new byte[256];

    public UiFonts()
    {
        (regular, ownRegular) = Load(Regular);
        (bold, ownBold) = ownRegular ? Load(BoldFace) : (regular, false);
        if (!ownBold) bold = regular;
    }

    /// <summary>True when the TTF faces loaded; false means the pixel font.</summary>
    public bool Smooth => ownRegular;

    public float MeasureWidth(string text, int start, int length, float fontSize, bool isBold)
    {
        if (length <= 0) return 0;
        var font = isBold ? bold : regular;
        fixed (byte* p = Encode(text, start, length))
            return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
    }

    public void Draw(string text, int start, int length, Vector2 position, float fontSize, bool isBold, Raylib_cs.Color color)
    {
        if (length <= 0) return;
        var font = isBold ? bold : regular;
        fixed (byte* p = Encode(text, start, length))
            Raylib.DrawTextEx(font, (sbyte*)p, position, fontSize, Spacing(fontSize), color);
    }

    // The pixel font needs air between letters; the TTF faces carry their own.
    float Spacing(float fontSize) => ownRegular ? 0f : fontSize / 10f;

    byte[] Encode(string text, int start, int length)
    {
        int need = Encoding.UTF8.GetMaxByteCount(length) + 1;
        if (scratch.Length < need) scratch = new byte[Math.Max(need, scratch.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, start, length, scratch, 0);
        scratch[n] = 0;
        return scratch;
    }

    static (Font Font, bool Owned) Load(string file)
    {
        foreach (var folder in Folders())
        {
            string path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) continue;
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    static IEnumerable<string> Folders()
    {
        yield return Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        yield return SystemFolder;
    }

    // Printable ASCII and Latin-1, plus the punctuation that texts tend to carry.
    static readonly int[] codepoints = BuildCodepoints();

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (ownBold) Raylib.UnloadFont(bold);
        if (ownRegular) Raylib.UnloadFont(regular);
    }
}
