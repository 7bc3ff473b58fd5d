using Raylib_cs;

namespace Tawnyhold.Desktop.Ui;

/// <summary>The mipmap chain of a font atlas (grey and alpha, two bytes a pixel), each level the 2x2 average of the one
/// above. Built on the CPU, off the window's thread: a software GL driver takes longer over its own than the rest of
/// the font's upload, and raylib's image mipmaps go through RGBA copies three times the atlas's size.</summary>
internal static unsafe class FontMipmaps
{
    const int BytesPerPixel = 2;

    /// <summary>The atlas with its whole chain, down to 1x1, in the atlas's own allocation, grown.
    /// An image of another format, or already with mipmaps, comes back as it is.</summary>
    public static Image Build(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || atlas.Width < 1 || atlas.Height < 1) return atlas;
        int levels = LevelCount(atlas.Width, atlas.Height);
        int total = 0;
        for (int l = 0, w = atlas.Width, h = atlas.Height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * BytesPerPixel;
        // Grown in place where the allocator can: the atlas is the chain's first level.
        byte* chain = (byte*)Raylib.MemRealloc(atlas.Data, (uint)total);
        if (chain is null) return atlas;
        byte* above = chain;
        for (int l = 1, w = atlas.Width, h = atlas.Height; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* level = above + w * h * BytesPerPixel;
            Halve(above, w, h, level, nw, nh);
            above = level;
            w = nw;
            h = nh;
        }
        atlas.Data = chain;
        atlas.Mipmaps = levels;
        return atlas;
    }

    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    // A side of one pixel above stays one: its two samples are the same pixel.
    static void Halve(byte* src, int w, int h, byte* dst, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                for (int c = 0; c < BytesPerPixel; c++)
                {
                    int sum = src[(y0 * w + x0) * BytesPerPixel + c] + src[(y0 * w + x1) * BytesPerPixel + c]
                            + src[(y1 * w + x0) * BytesPerPixel + c] + src[(y1 * w + x1) * BytesPerPixel + c];
                    dst[(y * nw + x) * BytesPerPixel + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
