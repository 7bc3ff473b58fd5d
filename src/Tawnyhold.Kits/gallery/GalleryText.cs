/*
 * Supplies the key bindings ModelGallery polls in its update and the text it draws as labels.
 */
using Tawnyhold.Host.Input;

namespace Tawnyhold.Kits.Gallery;

/// <summary>The gallery's keys and the lines it shows.</summary>
public static class GalleryText
{
    public const Key NextModel = Key.Tab;
    public const Key PreviousModel = Key.Backspace;
    public const Key NextClip = Key.Space;
    public const Key PreviousClip = Key.C;
    public const Key Pause = Key.P;

    /// <summary>
    /// Names the keys by hand, so rebinding a constant above requires editing this text too.
    /// </summary>
    public const string Help = "Tab / Backspace: model    Space / C: clip    P: hold the turntable";
    public const string NoClips = "no clips";

    /// <summary>
    /// Takes a zero-based index: 0 with count 5 gives "1 of 5".
    /// </summary>
    public static string Title(string model, int index, int count) => $"{model}   ({index + 1} of {count})";

    public static string Clip(string clip, int index, int count) => $"{clip}   ({index + 1} of {count})";
}
