using Raylib_cs;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>Turns a depth texture into one the GPU compares as it samples, with bilinear filtering: a single read then
/// gives the shadow of four texels weighted, where four reads and the sums would cost four times as much. raylib sets
/// the filter but has no call for the compare mode, so that one GL call is made here, through the system's GL library
/// (the one the window's context came from).</summary>
internal static class DepthCompare
{
    const int MagFilter = 0x2800, MinFilter = 0x2801, Linear = 0x2601;
    const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    /// <summary>False when the GL library or its call could not be found: the texture is then left as it was.</summary>
    public static bool TryEnable(uint texture)
    {
        if (!SystemGl.SetTextureParameters(texture, [(CompareMode, CompareRefToTexture), (CompareFunc, LessOrEqual)])) return false;
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        Rlgl.TextureParameters(texture, MinFilter, Linear);
        return true;
    }
}
