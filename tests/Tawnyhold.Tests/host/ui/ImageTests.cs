/*
 * Checks how Image turns its fill amount and sprite name into draw commands. Each test loads a
 * small canvas, runs frames and reads the host's draw list, where commands are told apart by
 * sprite.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.UI;

public class ImageTests
{
    /// <summary>
    /// NaN is kept as 0, so a bad division shows an empty bar, while positive infinity is kept as
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amounts_are_kept_within_0_and_1_and_drawn_as_such(float written, float kept)
    {
        using var h = new HeadlessHost();
        Image bar = null!, ring = null!;
        h.Load("UI", scene =>
        {
            var canvas = UiScene.Canvas(scene, "HUD");
            bar = UiScene.Box(canvas, "Bar", 100, 100, 400, 20, new Image { Sprite = "RoundedPanel", FillMethod = FillMethod.Horizontal })
                .GetComponent<Image>()!;
            ring = UiScene.Box(canvas, "Ring", 600, 100, 80, 80, new Image { Sprite = "Ring", FillMethod = FillMethod.Radial })
                .GetComponent<Image>()!;
        });
        bar.FillAmount = written;
        ring.FillAmount = written;
        h.RunFrame();

        Assert.Equal(kept, bar.FillAmount);
        var list = h.Host.Ui.DrawList;
        var drawn = new List<UiDrawCommand>();
        for (int i = 0; i < list.Count; i++) drawn.Add(list[i]);
        var barCmd = drawn.Where(c => c.Sprite == UiSprite.RoundedPanel).ToList();
        var ringCmd = drawn.Where(c => c.Sprite == UiSprite.Ring).ToList();
        // Covers the -3 and NaN cases: an empty image adds no command at all, so the checks below
        // would have nothing to read.
        if (kept == 0)
        {
            Assert.Empty(barCmd);   // nothing left to show
            Assert.Empty(ringCmd);
            return;
        }
        // A horizontal fill narrows the rectangle: 0.25 of 400 is 100. A radial fill passes the
        // fraction on in the command instead.
        Assert.Equal(400 * kept, Assert.Single(barCmd).Rect.Width, 2);
        Assert.Equal(kept, Assert.Single(ringCmd).FillAmount);
        Assert.Equal(FillMethod.Radial, ringCmd[0].Fill);
    }

    [Fact]
    public void Unknown_sprite_names_draw_as_rectangles_and_are_logged_once()
    {
        using var h = new HeadlessHost();
        h.Load("UI", scene => UiScene.Box(UiScene.Canvas(scene, "HUD"), "Icon", 0, 0, 50, 50, new Image { Sprite = "Dragon" }));
        h.RunFrames(3);
        // Three frames drew the image but the count is 1, so the warning is not repeated per
        // frame.
        Assert.Equal(1, h.Host.MemoryLog.Count("UI: unknown sprite 'Dragon' on 'Icon'; drawn as a plain rectangle"));
        Assert.Equal(UiSprite.None, h.Host.Ui.DrawList[0].Sprite);
    }
}
