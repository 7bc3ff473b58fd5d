using Raylib_cs;

namespace Tawnyhold.Desktop.Ui;

/// <summary>The mipmap chain of a font atlas (coverage alone, or grey and alpha), each level the 2x2 average of the one
/// above. Built on the CPU, off the window's thread: a software GL driver takes longer over its own than the rest of
/// the font's upload, and raylib's image mipmaps go through RGBA copies three times the atlas's size.</summary>
internal static unsafe class FontMipmaps
{
    /// <summary>The atlas with its whole chain, down to 1x1, in the atlas's own allocation, grown.
    /// An image of another format, or already with mipmaps, comes back as it is.</summary>
    public static Image Build(Image atlas)
    {
        int bytesPerPixel = atlas.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (bytesPerPixel == 0 || atlas.Mipmaps != 1 || atlas.Width < 1 || atlas.Height < 1) return atlas;
        int levels = LevelCount(atlas.Width, atlas.Height);
        int total = FontCoverage.ChainBytes(atlas with { Mipmaps = levels }, bytesPerPixel);
        // Grown in place where the allocator can: the atlas is the chain's first level.
        byte* chain = (byte*)Raylib.MemRealloc(atlas.Data, (uint)total);
        if (chain is null) return atlas;
        byte* above = chain;
        for (int l = 1, w = atlas.Width, h = atlas.Height; l < levels; l++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* level = above + w * h * bytesPerPixel;
            Halve(above, w, h, level, nw, nh, bytesPerPixel);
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
    static void Halve(byte* src, int w, int h, byte* dst, int nw, int nh, int bytesPerPixel)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                for (int c = 0; c < bytesPerPixel; c++)
                {
                    int sum = src[(y0 * w + x0) * bytesPerPixel + c] + src[(y0 * w + x1) * bytesPerPixel + c]
                            + src[(y1 * w + x0) * bytesPerPixel + c] + src[(y1 * w + x1) * bytesPerPixel + c];
                    dst[(y * nw + x) * bytesPerPixel + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
