/*
 * Checks a ScreenFader's coverage over time, its finish callback, its pointer blocking and what it
 * draws. Fader builds a host with frames of 0.05 s, so 20 frames make one second and the expected
 * coverage can be worked out by hand. Quads counts the stripe pieces in the latest draw list.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Fade;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Kits.Fade;

public class ScreenFaderTests
{
    /// <summary>
    /// The host is handed over undisposed, and the caller must dispose it.
    /// </summary>
    static (HeadlessHost h, ScreenFader fader) Fader()
    {
        // Frames of 0.05 s keep the arithmetic exact enough to read.
        var h = new HeadlessHost(frameDelta: 0.05f);
        ScreenFader fader = null!;
        h.Load("Level", scene => fader = scene.CreateEntity("StripeScreen").Add(new ScreenFader()));
        h.RunFrame();
        return (h, fader);
    }

    static int Quads(GameHost host)
    {
        int n = 0;
        var list = host.Ui.DrawList;
        for (int i = 0; i < list.Count; i++) if (list[i].Kind == UiDrawKind.Quad) n++;
        return n;
    }

    [Fact]
    public void Fade_in_covers_the_screen_over_its_duration_with_stripes_then_reports_once()
    {
        var (h, fader) = Fader();
        using var _ = h;
        int done = 0;
        fader.FadeIn(1f, () => done++);
        Assert.Equal(0f, fader.Coverage);
        // 10 frames are 0.5 s, half of the 1 s fade.
        h.RunFrames(10);
        Assert.Equal(0.5f, fader.Coverage, 3);
        Assert.True(fader.IsFading);
        Assert.True(Quads(h.Host) > 5);
        Assert.True(fader.BlocksPointer);

        h.RunFrames(10);
        Assert.Equal(1f, fader.Coverage);
        Assert.False(fader.IsFading);
        // Extra frames after the end would show a callback that fires again.
        h.RunFrames(5);
        Assert.Equal(1, done);
        Assert.Equal(0, Quads(h.Host));   // fully covered: one plain rectangle
        var last = h.Host.Ui.DrawList[h.Host.Ui.DrawList.Count - 1];
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), last.Rect);
    }

    [Fact]
    public void An_idle_fade_out_starts_covered_time_scale_0_holds_it_and_a_reversal_turns_around_midway()
    {
        var (h, fader) = Fader();
        using var _ = h;
        fader.FadeOut(2f);
        Assert.Equal(1f, fader.Coverage);
        // 0.5 s of a 2 s fade takes a quarter off the full cover.
        h.RunFrames(10);
        Assert.Equal(0.75f, fader.Coverage, 3);

        GameTime.TimeScale = 0;
        // 50 frames would be 2.5 s on a running clock, enough to finish the fade.
        h.RunFrames(50);
        Assert.Equal(0.75f, fader.Coverage, 3);
        GameTime.TimeScale = 1;

        fader.FadeIn(2f);   // back up from 0.75: a quarter of the way, so a quarter of the time
        // The missing 0.25 of a 2 s fade takes 0.5 s, which is these 10 frames.
        h.RunFrames(10);
        Assert.Equal(1f, fader.Coverage);
        Assert.False(fader.IsFading);

        fader.FadeOut(0f);
        // No frame has run since the call: a zero duration ends at once.
        Assert.Equal(0f, fader.Coverage);
        Assert.False(fader.BlocksPointer);
    }
}
