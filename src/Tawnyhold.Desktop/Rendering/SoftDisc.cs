using Raylib_cs;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>A white disc whose alpha falls off smoothly to the rim: shadows and soft particles are drawn with it.</summary>
internal static class SoftDisc
{
    const int Size = 64;

    public static Texture2D Load()
    {
        var image = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Blank);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f) / Size * 2f - 1f, dy = (y + 0.5f) / Size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((1f - d) / 0.75f, 0f, 1f);
                float a = t * t * (3f - 2f * t);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f)));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
