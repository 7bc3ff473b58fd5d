using Raylib_cs;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Turns a depth texture into one the GPU compares as it samples, with bilinear filtering: a single read then
/// gives the shadow of four texels weighted, where four reads and the sums would cost four times as much. raylib sets
/// the filter but has no call for the compare mode, so that one GL call is made here, through the system's GL library
/// (the one the window's context came from).</summary>
internal static unsafe class DepthCompare
{
    const int Texture2D = 0x0DE1, MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;
    const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    /// <summary>False when the GL library or its call could not be found: the texture is then left as it was.</summary>
    public static bool TryEnable(uint texture)
    {
        nint address = SystemGl.Find("glTexParameteri");
        if (address == 0) return false;
        var setParameter = (delegate* unmanaged<int, int, int, void>)address;
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        Rlgl.TextureParameters(texture, MinFilter, Linear);
        Rlgl.EnableTexture(texture);
        setParameter(Texture2D, CompareMode, CompareRefToTexture);
        setParameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }
}
