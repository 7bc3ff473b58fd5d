using System.Numerics;
using System.Text;
using Raylib_cs;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Desktop.Ui;

/// <summary>The UI's regular and bold faces, loaded large with mipmaps so they stay smooth at every size, and the
/// measurer that matches them. Without the TTF files the pixel font of raylib stands in for both.</summary>
internal sealed unsafe class UiFonts : ITextMeasurer, IDisposable
{
    // Titles are bold and large (up to 100); regular text stays below 48, and at that size its atlas is half as big.
    const int BoldSize = 80, RegularSize = 48;
    const int Padding = 4;   // raylib's own for TTF faces
    const string SystemFolder = "/usr/share/fonts/truetype/dejavu";
    const string Regular = "DejaVuSans.ttf", BoldFace = "DejaVuSans-Bold.ttf";

    readonly Font regular, bold;
    readonly bool ownRegular, ownBold;
    byte[] scratch = new byte[256];

    /// <summary>A face's glyphs and atlas, rasterised on the CPU; only the texture upload waits for the window.</summary>
    sealed class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Size;
    }

    static Task<(Rasterised? Regular, Rasterised? Bold)>? preparing;

    /// <summary>Starts rasterising both faces on a worker, so the window can open meanwhile.</summary>
    public static void Prepare() => preparing ??= Task.Run(() => (Rasterise(Regular, RegularSize), Rasterise(BoldFace, BoldSize)));

    public UiFonts()
    {
        Prepare();
        var (r, b) = preparing!.GetAwaiter().GetResult();
        preparing = null;
        (regular, ownRegular) = Upload(r);
        (bold, ownBold) = ownRegular ? Upload(b) : (regular, false);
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

    // What raylib's LoadFontEx does before its texture upload, which alone needs the window's thread.
    static Rasterised? Rasterise(string file, int size)
    {
        foreach (var folder in Folders())
        {
            string path = Path.Combine(folder, file);
            if (!File.Exists(path)) continue;
            var face = new Rasterised { Size = size };
            face.Glyphs = LoadGlyphs(path, size);
            if (face.Glyphs is null) continue;
            Rectangle* recs = null;
            face.Atlas = Raylib.GenImageFontAtlas(face.Glyphs, &recs, codepoints.Length, size, Padding, 0);
            face.Recs = recs;
            // Text is drawn from the atlas alone; the glyphs' own pictures would only sit in memory.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(face.Glyphs[i].Image);
                face.Glyphs[i].Image = default;
            }
            // Mipmaps made here rather than by the GL driver: a software one takes longer than the rest of the
            // font's upload, and on the window's thread.
            face.Atlas = FontMipmaps.Build(FontCoverage.FromGrayAlpha(face.Atlas));
            return face;
        }
        return null;
    }

    // The face file is read into native memory, freed as soon as its glyphs are made (measured: menu peak 205 -> 203 MiB).
    static GlyphInfo* LoadGlyphs(string path, int size)
    {
        NativeFile? file;
        try
        {
            file = NativeFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        using (file)
        {
            if (file is null) return null;
            fixed (int* points = codepoints)
                return Raylib.LoadFontData(file.Start, file.Length, size, points, codepoints.Length, FontType.Default);
        }
    }

    static (Font Font, bool Owned) Upload(Rasterised? face)
    {
        if (face is null) return (Raylib.GetFontDefault(), false);
        var texture = Raylib.LoadTextureFromImage(face.Atlas);
        if (!FontCoverage.ReadAsAlpha(texture))
        {
            Raylib.UnloadTexture(texture);
            texture = Raylib.LoadTextureFromImage(face.Atlas = FontCoverage.ToGrayAlpha(face.Atlas));
        }
        var font = new Font
        {
            BaseSize = face.Size, GlyphCount = codepoints.Length, GlyphPadding = Padding,
            Glyphs = face.Glyphs, Recs = face.Recs, Texture = texture,
        };
        Raylib.UnloadImage(face.Atlas);
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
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
