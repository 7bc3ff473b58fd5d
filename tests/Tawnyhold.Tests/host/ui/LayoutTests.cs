/*
 * Checks where UI rectangles and wrapped text land in window pixels. Each layout test builds a
 * small scene on a HeadlessHost, runs one frame so that the layout is computed, and then reads
 * ScreenRect. The theories pass a shape by name, and a switch turns the name back into one of the
 * static UiRect descriptions, whose values are copied to a new rect. Expected numbers follow from
 * a 1280x720 reference: the fit is the smaller of width / 1280 and height / 720, and the player's
 * factor multiplies it.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

public class LayoutTests
{
    /// <summary>
    /// Anchors and pivot are left at their defaults, which put the element in the middle: (1280 -
    /// 200) / 2 = 540 and (720 - 100) / 2 = 310.
    /// </summary>
    static readonly UiRect centred = new() { Size = new(200, 100) };
    /// <summary>
    /// Y runs downwards, so (1, 0) is the top right corner. The pivot is the element's own top
    /// right, which lands at 1280 - 20 = 1260, and the left edge at 1160.
    /// </summary>
    static readonly UiRect topRight = new() { AnchorMin = new(1, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), Offset = new(-20, 20), Size = new(100, 50) };
    /// <summary>
    /// Where the anchors span the parent, Size is added to that span: 1280 - 40 = 1240 wide, with
    /// 20 left on each side.
    /// </summary>
    static readonly UiRect stretched = new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new(-40, -40) };
    /// <summary>
    /// Spans the width and has a fixed height; the pivot at its bottom edge puts the top at 720 -
    /// 80 = 640.
    /// </summary>
    static readonly UiRect bottomBar = new() { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), Size = new(0, 80) };

    /// <summary>
    /// At 2560x720 the fit is min(2, 1) = 1, so topRight keeps its size and starts at 2560 - 20 -
    /// 100 = 2440. At 640x720 it is min(0.5, 1) = 0.5, so centred is 100 wide and starts at (640 -
    /// 100) / 2 = 270.
    /// </summary>
    public static TheoryData<int, int, string, ScreenRect> Cases => new()
    {
        // The reference size: reference pixels are window pixels.
        { 1280, 720, nameof(centred), new(540, 310, 200, 100) },
        { 1280, 720, nameof(topRight), new(1160, 20, 100, 50) },
        { 1280, 720, nameof(stretched), new(20, 20, 1240, 680) },
        { 1280, 720, nameof(bottomBar), new(0, 640, 1280, 80) },
        // 1.5 times larger in both directions: everything scales.
        { 1920, 1080, nameof(centred), new(810, 465, 300, 150) },
        { 1920, 1080, nameof(topRight), new(1740, 30, 150, 75) },
        { 1920, 1080, nameof(stretched), new(30, 30, 1860, 1020) },
        // Wider than 16:9: the height decides the scale, and edge anchors follow the wider edges.
        { 2560, 720, nameof(topRight), new(2440, 20, 100, 50) },
        { 2560, 720, nameof(bottomBar), new(0, 640, 2560, 80) },
        // Narrower: the width decides.
        { 640, 720, nameof(centred), new(270, 335, 100, 50) },
    };

    // The player's factor scales everything from the fit; larger, a group stops growing where it would leave its holder,
    // so a card designed to fill 1280x720 stays on the window, never smaller than the fit.
    public static TheoryData<float, string, ScreenRect> FactorCases => new()
    {
        { 0.75f, nameof(topRight), new(1280 - 15 - 75, 15, 75, 37.5f) },
        { 1.5f, nameof(topRight), new(1280 - 30 - 150, 30, 150, 75) },
        { 1.5f, nameof(centred), new(490, 285, 300, 150) },
        { 2f, nameof(wideCard), new(0, 40, 1280, 640) },
        { 0.75f, nameof(wideCard), new(190, 135, 900, 450) },
    };

    /// <summary>
    /// At factor 2 it may grow only by 1280 / 1200, which gives 1280x640 and a top edge at (720 -
    /// 640) / 2 = 40. At 0.75 nothing holds it back: 900x450.
    /// </summary>
    static readonly UiRect wideCard = new() { Size = new(1200, 600) };

    [Theory]
    [MemberData(nameof(FactorCases))]
    public void The_players_factor_scales_the_layout_and_keeps_groups_on_the_window(float factor, string shape, ScreenRect expected)
    {
        using var h = new HeadlessHost();
        h.Host.Ui.ScaleFactor = factor;
        // Names without an arm of their own fall to wideCard, so a new shape in FactorCases needs
        // an arm here as well.
        var source = shape switch { nameof(centred) => centred, nameof(topRight) => topRight, _ => wideCard };
        UiRect rect = null!;
        h.Load("UI", scene =>
        {
            var panel = UiScene.Filler(UiScene.Canvas(scene, "Canvas"), "Panel");
            var e = new Entity(shape);
            // A new rect for each run keeps the shared static description from being attached to
            // an entity.
            rect = e.Add(new UiRect { AnchorMin = source.AnchorMin, AnchorMax = source.AnchorMax, Pivot = source.Pivot, Offset = source.Offset, Size = source.Size });
            e.Transform.SetParent(panel.Transform);
        });
        h.RunFrame();
        AssertRect(expected, rect.ScreenRect);
        // Scale reports the full factor even where a group was held back, as wideCard is at factor
        // 2. The window is left at its default size, where the fit is 1.
        Assert.Equal(factor, h.Host.Ui.Scale, 4);
    }

    // In one panel, or on two canvases over each other (the HUD's stick and another canvas's buttons).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Larger_neighbours_grow_only_until_they_would_meet(bool twoCanvases)
    {
        using var h = new HeadlessHost();
        h.Host.Ui.ScaleFactor = 2f;
        UiRect left = null!, right = null!;
        h.Load("UI", scene =>
        {
            var panel = UiScene.Filler(UiScene.Canvas(scene, "Canvas"), "Panel");
            var other = twoCanvases ? UiScene.Filler(UiScene.Canvas(scene, "Other", sortOrder: 5), "Controls") : panel;
            // At the fit this covers x 40 to 540 and its neighbour 740 to 1240. Offsets grow with
            // sizes, so each side needs 540 times the growth, and they meet mid-window when 1080
            // times the growth is 1280.
            left = Child(panel, new UiRect { AnchorMin = new(0, 0.5f), AnchorMax = new(0, 0.5f), Pivot = new(0, 0.5f), Offset = new(40, 0), Size = new(500, 100) });
            right = Child(other, new UiRect { AnchorMin = new(1, 0.5f), AnchorMax = new(1, 0.5f), Pivot = new(1, 0.5f), Offset = new(-40, 0), Size = new(500, 100) });
        });
        h.RunFrame();
        // 200 pixels apart at the fit; both grow by 1280 / 1080 and then touch.
        Assert.Equal(500 * 1280 / 1080f, left.ScreenRect.Width, 2);
        Assert.Equal(left.ScreenRect.Right, right.ScreenRect.X, 2);
    }

    /// <summary>
    /// Returns the rect, not the entity, because the caller reads its ScreenRect once a frame has
    /// laid it out.
    /// </summary>
    static UiRect Child(Entity parent, UiRect rect)
    {
        var e = new Entity("Child");
        e.Add(rect);
        e.Transform.SetParent(parent.Transform);
        return rect;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_place_elements_against_the_scaled_reference(int width, int height, string shape, ScreenRect expected)
    {
        using var h = new HeadlessHost();
        h.Host.ScreenWidth = width;
        h.Host.ScreenHeight = height;
        // The last arm stands for bottomBar, so a new shape in Cases must be given its own arm or
        // it is measured as the bar.
        var source = shape switch
        {
            nameof(centred) => centred, nameof(topRight) => topRight, nameof(stretched) => stretched, _ => bottomBar,
        };
        UiRect rect = null!;
        h.Load("UI", scene =>
        {
            var canvas = UiScene.Canvas(scene, "Canvas");
            var e = new Entity(shape);
            rect = e.Add(new UiRect
            {
                AnchorMin = source.AnchorMin, AnchorMax = source.AnchorMax, Pivot = source.Pivot, Offset = source.Offset, Size = source.Size,
            });
            e.Transform.SetParent(canvas.Transform);
        });
        h.RunFrame();
        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_an_entity_without_a_rect_fills_it()
    {
        using var h = new HeadlessHost();
        h.Host.ScreenWidth = 1920;
        h.Host.ScreenHeight = 1080;
        UiRect inner = null!;
        h.Load("UI", scene =>
        {
            var panel = UiScene.Box(UiScene.Canvas(scene, "Canvas"), "Panel", 100, 100, 400, 200);
            var group = new Entity("Group");   // no rect of its own
            group.Transform.SetParent(panel.Transform);
            var child = UiScene.Box(group, "Child", 10, 20, 50, 50);
            inner = child.GetComponent<UiRect>()!;
        });
        h.RunFrame();
        // The group adds no offset of its own. At 1.5 times the reference, x is (100 + 10) * 1.5 =
        // 165, y is (100 + 20) * 1.5 = 180, and the side is 50 * 1.5 = 75.
        AssertRect(new ScreenRect(165, 180, 75, 75), inner.ScreenRect);
    }

    [Fact]
    public void Wrapped_text_breaks_at_spaces_keeps_newlines_and_aligns_each_line()
    {
        using var h = new HeadlessHost();
        // The headless measurer makes every character 0.55 of the font size wide: 11 px at size 20.
        const string text = "one two three four\nfive";
        h.Load("UI", scene => UiScene.Box(UiScene.Canvas(scene, "Canvas"), "Label", 100, 100, 100, 200,
            new Text { text = text, FontSize = 20, Alignment = TextAlignment.Right, VerticalAlignment = VerticalAlignment.Top }));
        h.RunFrame();

        var lines = UiScene.TextLines(h.Host, text);
        // The box holds 9 characters of 11 px in its 100 px. "one two" is 77 px, but "three four"
        // would be 110 and so breaks; "five" starts anew at the newline.
        Assert.Equal(["one two", "three", "four", "five"], lines.Select(l => UiScene.LineText(l)));
        Assert.All(lines, l => Assert.Equal(200f, l.Rect.Right, 3));   // right aligned to the box
        Assert.Equal(100f, lines[0].Rect.Y, 3);
        // Lines are 1.2 font sizes apart, 24 px here, so the fourth starts 72 px below the top.
        Assert.Equal(100f + 3 * 20 * 1.2f, lines[3].Rect.Y, 3);
    }

    /// <summary>
    /// Compares to two decimals, as scaled positions are float products that need not be exact.
    /// </summary>
    internal static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
