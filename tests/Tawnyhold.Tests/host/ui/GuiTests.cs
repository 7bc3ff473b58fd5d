/*
 * Checks the immediate GUI, whose controls are issued from OnGui, against the canvas UI drawn
 * beneath it. GameOver builds a scene in which a Menu component draws a box and a Retry button
 * over a canvas button. Separate counters, Retries and Counter, show which of the two took a
 * click.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

public class GuiTests
{
    sealed class Menu : SceneComponent
    {
        public int Retries;
        public string Title = "Game Over";

        protected internal override void OnGui(Gui gui)
        {
            int w = gui.ScreenWidth, h = gui.ScreenHeight;
            gui.Box(new ScreenRect(w / 2 - 100, h / 2 - 120, 200, 160), Title);
            // Button returns true in the pass that completes a click, so Retries counts clicks and
            // not frames.
            if (gui.Button(new ScreenRect(w / 2 - 80, h / 2 - 80, 160, 40), "Retry")) Retries++;
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost h, Menu menu, Counter counter) GameOver()
    {
        var h = new HeadlessHost();
        Menu menu = null!;
        Counter counter = null!;
        h.Load("UI", scene =>
        {
            // A canvas button right under the GUI button.
            var canvas = UiScene.Canvas(scene, "HUD");
            counter = canvas.Add(new Counter());
            // Covers x 500 to 800 and y 260 to 360. On a 1280 by 720 screen the Retry button spans
            // x 560 to 720 and y 280 to 320, so (640, 300) lies on both.
            UiScene.Box(canvas, "Under", 500, 260, 300, 100, new Image(), new Button()).GetComponent<Button>()!.Clicked += counter.Add;
            menu = scene.CreateEntity("GameOver").Add(new Menu());
        });
        h.RunFrame();
        return (h, menu, counter);
    }

    [Fact]
    public void A_gui_button_returns_true_once_for_a_press_and_release_on_it_and_shields_the_canvas_under_it()
    {
        var (h, menu, counter) = GameOver();
        using var _ = h;
        UiScene.Press(h, 640, 300);
        Assert.Equal(0, menu.Retries);
        UiScene.Release(h, 640, 300);
        h.RunFrames(3);
        Assert.Equal(1, menu.Retries);
        Assert.Equal(0, counter.Count);

        // This press starts off the button, so the release on it must leave Retries at 1.
        UiScene.Press(h, 100, 100);
        UiScene.Release(h, 640, 300);
        Assert.Equal(1, menu.Retries);
    }

    [Fact]
    public void The_gui_pass_draws_after_the_canvases_with_the_screen_size_in_pixels()
    {
        var (h, menu, _) = GameOver();
        using var __ = h;
        h.Host.ScreenWidth = 1920;
        h.Host.ScreenHeight = 1080;
        h.RunFrame();
        var list = h.Host.Ui.DrawList;
        Assert.Equal(UiSprite.None, list[0].Sprite);                         // the canvas button comes first
        // With 1920 by 1080, 960 - 100 gives 860 and 540 - 120 gives 420. The size stays 200 by
        // 160, unlike canvas elements, which scale.
        Assert.Equal(new ScreenRect(860, 420, 200, 160), list[1].Rect);     // then the box, in window pixels
        var title = Assert.Single(UiScene.TextLines(h.Host, menu.Title));
        Assert.Equal(960f, title.Rect.Center.X, 2);
    }
}
