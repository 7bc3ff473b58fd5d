using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tawnyhold.Desktop.Rendering;

/// <summary>The few GL calls raylib does not offer, taken from the system's GL library (the one the window's context
/// came from).</summary>
internal static unsafe class SystemGl
{
    const int Renderer = 0x1F01;
    const int Texture2D = 0x0DE1;
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int DepthBit = 0x100, Nearest = 0x2600;

    static readonly string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The address of <paramref name="name"/>, or zero when no GL library offers it.</summary>
    public static nint Find(string name)
    {
        foreach (string library in libraries)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
                return address;
        return 0;
    }

    /// <summary>Sets integer parameters of a 2D texture that rlgl has no call for; false, with the texture left as it
    /// was, when the GL library or its call cannot be found.</summary>
    public static bool SetTextureParameters(uint texture, ReadOnlySpan<(int Name, int Value)> parameters)
    {
        nint address = Find("glTexParameteri");
        if (address == 0) return false;
        var setParameter = (delegate* unmanaged<int, int, int, void>)address;
        Rlgl.EnableTexture(texture);
        foreach (var (name, value) in parameters) setParameter(Texture2D, name, value);
        Rlgl.DisableTexture();
        return true;
    }

    /// <summary>Copies a <paramref name="width"/> by <paramref name="height"/> window of one framebuffer's depth, from
    /// (<paramref name="x"/>, <paramref name="y"/>), to (<paramref name="toX"/>, <paramref name="toY"/>) of another's,
    /// through <paramref name="blit"/> (the address of glBlitFramebuffer); leaves the default framebuffer bound.</summary>
    public static void BlitDepth(nint blit, uint from, uint to, int x, int y, int width, int height, int toX, int toY)
    {
        var copy = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)blit;
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        copy(x, y, x + width, y + height, toX, toY, toX + width, toY + height, DepthBit, Nearest);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>The driver's name for the renderer of the current context; empty when it cannot be asked.</summary>
    public static string RendererName()
    {
        nint address = Find("glGetString");
        if (address == 0) return "";
        var getString = (delegate* unmanaged<int, byte*>)address;
        return Marshal.PtrToStringUTF8((nint)getString(Renderer)) ?? "";
    }

    /// <summary>Whether the renderer is a software rasteriser, which pays for every per-pixel extra on the CPU.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);
}
