using Raylib_cs;
using Tawnyhold.Desktop.Rendering;

namespace Tawnyhold.Desktop.Ui;

/// <summary>Font atlases kept as coverage alone, one byte a pixel. raylib's atlas is grey and alpha with the grey
/// always white, so half of it says nothing; the GPU is told to read the one channel as white with that alpha,
/// which draws exactly the same text from half the texture memory (a software driver keeps it in ours).</summary>
internal static unsafe class FontCoverage
{
    const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45, One = 1, Red = 0x1903;

    /// <summary>The coverage of a grey-and-alpha image, in its own allocation, shrunk; any other comes back as it is.</summary>
    public static Image FromGrayAlpha(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha) return image;
        int bytes = ChainBytes(image, 1);
        byte* data = (byte*)image.Data;
        for (int i = 0; i < bytes; i++) data[i] = data[2 * i + 1];
        image.Data = Raylib.MemRealloc(image.Data, (uint)bytes);
        image.Format = PixelFormat.UncompressedGrayscale;
        return image;
    }

    /// <summary>A coverage image widened back to white with that alpha, for a driver that cannot be told to read it so.</summary>
    public static Image ToGrayAlpha(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayscale) return image;
        int bytes = ChainBytes(image, 1);
        byte* data = (byte*)Raylib.MemRealloc(image.Data, (uint)(2 * bytes));
        for (int i = bytes - 1; i >= 0; i--)
        {
            data[2 * i + 1] = data[i];
            data[2 * i] = 255;
        }
        image.Data = data;
        image.Format = PixelFormat.UncompressedGrayAlpha;
        return image;
    }

    /// <summary>Has the texture of a coverage image read as white with that alpha; false when the driver cannot be asked.</summary>
    public static bool ReadAsAlpha(Texture2D texture) =>
        SystemGl.SetTextureParameters(texture.Id, [(SwizzleR, One), (SwizzleG, One), (SwizzleB, One), (SwizzleA, Red)]);

    /// <summary>Bytes of the image with its whole mipmap chain at <paramref name="bytesPerPixel"/>.</summary>
    public static int ChainBytes(Image image, int bytesPerPixel)
    {
        int total = 0;
        for (int l = 0, w = image.Width, h = image.Height; l < image.Mipmaps; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * bytesPerPixel;
        return total;
    }
}
