using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Services.Sdk;

/// <summary>Builds the simulated services' screens from the game's UI toolkit: each on its own canvas above the
/// game's, kept across scene loads as a service's own window would be.</summary>
internal static class AdScreens
{
    public const int BannerOrder = 900;
    public const int FullScreenOrder = 1000;

    public static readonly Color Ink = Color.FromHex("#1d232b");
    public static readonly Color Paper = Color.FromHex("#f4f6f8");
    public static readonly Color Accent = Color.FromHex("#2f7de1");
    public static readonly Color Badge = Color.FromHex("#f2c230");
    /// <summary>A control that turns the offer down or away.</summary>
    public static readonly Color Muted = Color.FromHex("#555d66");

    public static Entity Canvas(string name, int sortOrder)
    {
        var root = Entity.Create(name);
        root.DontDestroyOnLoad();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.AboveGui = true;   // over the HUD markers the GUI pass draws
        var rect = root.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        return root;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent, placed by its own pivot.</summary>
    public static Entity Box(Entity parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        UiSprite sprite = UiSprite.None, Vector2? pivot = null)
    {
        var e = Entity.Create(name, parent.Transform);
        var rect = e.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.Offset = offset;
        rect.Size = size;
        var image = e.AddComponent<Image>();
        image.Sprite = sprite == UiSprite.None ? "" : sprite.ToString();
        image.Color = color;
        return e;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static Entity Fill(Entity parent, string name, Color color, float inset = 0f)
    {
        var e = Entity.Create(name, parent.Transform);
        var rect = e.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = new Vector2(-2 * inset, -2 * inset);
        e.AddComponent<Image>().Color = color;
        return e;
    }

    public static Text Label(Entity parent, string name, string text, float fontSize, Color color, bool bold = false)
    {
        var e = Entity.Create(name, parent.Transform);
        var rect = e.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        var label = e.AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    public static Button Button(Entity parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action onClick)
    {
        var e = Box(parent, name, anchor, offset, size, color, UiSprite.RoundedPanel);
        var button = e.AddComponent<Button>();
        button.Clicked += onClick;
        Label(e, "Label", text, 26, Paper, bold: true);
        return button;
    }
}
