/*
 * Checks a horizontal scroll view moved by dragging, wheel, normalised position and ScrollTo.
 * LevelList builds a row of ten buttons sharing one Counter, so a test can see whether scrolling
 * also clicked an item. Position counts pixels from the left end, and the content's screen x is
 * 100 minus that position.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

public class ScrollViewTests
{
    // A 600-wide viewport at x 100 over ten 150-wide items: the content is 1500 wide, so it moves up to 900.
    static (HeadlessHost h, ScrollView view, UiRect content, Counter counter) LevelList()
    {
        var h = new HeadlessHost();
        ScrollView view = null!;
        UiRect content = null!;
        Counter counter = null!;
        h.Load("UI", scene =>
        {
            var canvas = UiScene.Canvas(scene, "Menu");
            counter = canvas.Add(new Counter());
            var viewport = UiScene.Box(canvas, "Levels", 100, 200, 600, 200, new Image(), new ScrollView());
            var c = UiScene.Box(viewport, "Content", 0, 0, 1500, 200);
            for (int i = 0; i < 10; i++)
            {
                // Items start every 150 px but are 140 wide, leaving gaps of 10.
                var item = UiScene.Box(c, $"Level{i + 1}", i * 150, 25, 140, 150, new Image(), new Button());
                item.GetComponent<Button>()!.Clicked += counter.Add;
            }
            view = viewport.GetComponent<ScrollView>()!;
            view.Content = c;
            content = c.GetComponent<UiRect>()!;
        });
        h.RunFrame();
        return (h, view, content, counter);
    }

    [Fact]
    public void Dragging_moves_the_content_clamped_at_both_ends_and_never_clicks_the_item_it_started_on()
    {
        var (h, view, content, counter) = LevelList();
        using var _ = h;
        UiScene.Press(h, 650, 300);
        // Dragging 200 px left scrolls forward by 200, which puts the content at 100 - 200 = -100.
        UiScene.MoveTo(h, 450, 300);
        Assert.Equal(200f, view.Position, 2);
        Assert.Equal(-100f, content.ScreenRect.X, 2);

        // Far beyond the end, so the position stops at 1500 - 600 = 900, which is 1 when
        // normalised.
        UiScene.MoveTo(h, -2000, 300);
        UiScene.Release(h, -2000, 300);
        Assert.Equal(900f, view.Position, 2);
        Assert.Equal(1f, view.HorizontalNormalizedPosition, 3);

        // This press also starts on an item, so the 0 below covers drags in both directions.
        UiScene.Press(h, 150, 300);
        UiScene.MoveTo(h, 3000, 300);
        UiScene.Release(h, 3000, 300);
        Assert.Equal(0f, view.HorizontalNormalizedPosition, 3);
        Assert.Equal(0, counter.Count);

        UiScene.Click(h, 150, 300);   // a tap still clicks the item
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void Items_outside_the_viewport_are_clipped_from_the_pointer()
    {
        var (h, _, _, counter) = LevelList();
        using var __ = h;
        // X 800 is 700 in the content, within item 5 at 600 to 740, but the viewport ends at x
        // 700.
        UiScene.Click(h, 800, 300);   // item 5 lies here, but outside the viewport
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void The_wheel_and_the_normalised_position_scroll_and_scroll_to_centres_an_item()
    {
        var (h, view, content, _) = LevelList();
        using var _ = h;
        h.Input.MousePosition = new(300, 300);
        // A negative wheel step scrolls forward, towards the later items.
        h.Input.Scroll(-2);
        h.RunFrame();
        Assert.Equal(2 * view.WheelStep, view.Position, 2);

        view.HorizontalNormalizedPosition = 0.5f;
        h.RunFrame();
        // Half of the 900 px range is 450.
        Assert.Equal(100f - 450f, content.ScreenRect.X, 2);

        // Values outside 0 to 1 are clamped when set; the check reads it back without running a
        // frame.
        view.HorizontalNormalizedPosition = 7f;
        Assert.Equal(1f, view.HorizontalNormalizedPosition);

        view.ScrollTo(content.Entity.Transform.GetChild(4).Entity);   // its centre is at 670 in the content
        h.RunFrames(2);
        // The item's centre at 670 less half the viewport, 300, gives 370, which is inside the
        // range and so not clamped.
        Assert.Equal(370f, view.Position, 2);
    }
}
