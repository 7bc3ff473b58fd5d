using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Services.Sdk;

/// <summary>A simulated banner on screen: a 320 by 50 strip in the middle of the top or bottom edge (a landscape
/// screen keeps its corners for the game's buttons), or a 300 by 250 rectangle at a custom position. Network units are density-independent points; a 720-pixel-high screen is taken to be 480 of
/// them tall, as a phone in landscape is.</summary>
public sealed class BannerStrip : SceneComponent
{
    public const string EntityName = "Banner";
    public const float PixelsPerUnit = 1f;
    static readonly Vector2 strip = new(320, 50);
    static readonly Vector2 mediumRectangle = new(300, 250);

    public string AdUnitId { get; private set; } = "";
    public AdSize Size { get; private set; }

    /// <summary>The banner's rectangle on the 1280x720 reference canvas.</summary>
    public Vector2 ReferencePosition { get; private set; }
    public Vector2 ReferenceSize { get; private set; }

    internal static BannerStrip Create(string adUnitId, AdSize size, AdPosition position, int x, int y)
    {
        var root = AdScreens.Canvas(EntityName, AdScreens.BannerOrder);
        var strip = root.AddComponent<BannerStrip>();
        strip.AdUnitId = adUnitId;
        strip.Size = size;
        strip.Build(root, position, new Vector2(x, y) * PixelsPerUnit);
        root.SetActive(false);
        return strip;
    }

    void Build(Entity root, AdPosition position, Vector2 custom)
    {
        Entity body;
        if (Size == AdSize.Smart)
        {
            var size = strip * PixelsPerUnit;
            bool bottom = position == AdPosition.Bottom;
            var at = new Vector2((1280 - size.X) / 2, bottom ? 720 - size.Y : 0);
            body = AdScreens.Box(root, "Strip", bottom ? new Vector2(0.5f, 1) : new Vector2(0.5f, 0), Vector2.Zero, size, AdScreens.Paper);
            ReferencePosition = at;
            ReferenceSize = size;
        }
        else
        {
            var size = mediumRectangle * PixelsPerUnit;
            var at = position == AdPosition.Custom ? custom : new Vector2((1280 - size.X) / 2, 0);
            body = AdScreens.Box(root, "Rectangle", Vector2.Zero, at, size, AdScreens.Paper);
            ReferencePosition = at;
            ReferenceSize = size;
        }
        var badge = AdScreens.Box(body, "Badge", Vector2.Zero, new Vector2(8, 8), new Vector2(44, 26), AdScreens.Badge, UiSprite.RoundedPanel);
        AdScreens.Label(badge, "Text", "Ad", 18, AdScreens.Ink, bold: true);
        var inner = AdScreens.Fill(body, "Creative", AdScreens.Accent, inset: 6f);
        inner.GetComponent<UiRect>()!.Offset = new Vector2(28, 0);
        inner.GetComponent<UiRect>()!.Size = new Vector2(-68, -12);
        // The strip is too short for a caption: the badge says what it is, the creative names its unit.
        var text = Size == AdSize.Smart
            ? AdScreens.Label(inner, "Text", AdUnitId, 16, AdScreens.Paper, bold: true)
            : AdScreens.Label(inner, "Text", "Test banner  " + AdUnitId, 22, AdScreens.Paper, bold: true);
        text.Wrap = true;
        // The strip lies over the HUD's top edge: taps go through it to the game's buttons.
        foreach (var image in root.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
    }
}
