using Raylib_cs;

namespace Tawnyhold.Desktop;

/// <summary>The window's icon, a lion's head drawn here rather than shipped as a picture: a mane, the face, ears,
/// eyes and a nose on a clear ground, at the size window managers ask for most.</summary>
internal static class WindowIcon
{
    const int Size = 64;
    static readonly Color mane = new(150, 72, 24, 255), maneEdge = new(112, 50, 18, 255), face = new(232, 170, 82, 255),
        muzzle = new(250, 222, 170, 255), dark = new(46, 26, 12, 255), ear = new(200, 128, 56, 255);

    /// <summary>Sets the icon of the open window; systems that take the icon from the program's bundle ignore it.</summary>
    public static void Apply()
    {
        var image = Draw();
        try { Raylib.SetWindowIcon(image); }
        finally { Raylib.UnloadImage(image); }
    }

    static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        const int c = Size / 2;
        // The mane: a ring of tufts around a full disc, so the edge is shaggy, not round.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            Raylib.ImageDrawCircle(ref image, c + (int)(MathF.Cos(a) * 22), c + 2 + (int)(MathF.Sin(a) * 22), 9, maneEdge);
        }
        Raylib.ImageDrawCircle(ref image, c, c + 2, 26, mane);
        Raylib.ImageDrawCircle(ref image, c - 13, c - 13, 6, ear);
        Raylib.ImageDrawCircle(ref image, c + 13, c - 13, 6, ear);
        Raylib.ImageDrawCircle(ref image, c, c + 2, 17, face);
        Raylib.ImageDrawCircle(ref image, c, c + 11, 9, muzzle);
        Raylib.ImageDrawCircle(ref image, c - 7, c - 1, 3, dark);
        Raylib.ImageDrawCircle(ref image, c + 7, c - 1, 3, dark);
        Raylib.ImageDrawTriangle(ref image, new(c - 5, c + 5), new(c, c + 10), new(c + 5, c + 5), dark);
        return image;
    }
}
