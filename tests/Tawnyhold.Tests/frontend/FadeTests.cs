/*
 * Runs a FadeOut and a FadeIn that share one ScreenFader on a headless host and reads the fader's
 * Coverage, where 1 is fully covered and 0 is clear. Both components sit on inactive entities, so
 * activating the entity is what starts each fade.
 */
using Tawnyhold.Frontend;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Tests.Frontend;

public class FadeTests
{
    [Fact]
    public void Switching_a_fade_on_covers_or_reveals_the_screen_over_its_time()
    {
        using var h = new HeadlessHost();
        ScreenFader fader = null!;
        Entity cover = null!, reveal = null!;
        h.Load("Menu", scene =>
        {
            var canvas = scene.CreateEntity("UI");
            canvas.AddComponent<Canvas>();
            fader = Entity.Create("Fader", canvas.Transform).AddComponent<ScreenFader>();
            cover = scene.CreateEntity("Cover");
            cover.SetActive(false);
            var fadeOut = cover.AddComponent<FadeOut>();
            fadeOut.fader = fader;
            fadeOut.fadeSpeed = 0.5f;
            reveal = scene.CreateEntity("Reveal");
            reveal.SetActive(false);
            reveal.AddComponent<FadeIn>().fader = fader;
        });
        h.RunFrame();
        Assert.Equal(0f, fader.Coverage);

        cover.SetActive(true);
        h.RunSeconds(0.25f);
        // Half of the 0.5 s fade has run, so coverage is near 0.5. The next 0.3 s passes the end,
        // and the value must then be exactly 1.
        Assert.InRange(fader.Coverage, 0.3f, 0.7f);
        h.RunSeconds(0.3f);
        Assert.Equal(1f, fader.Coverage);

        reveal.SetActive(true);
        h.RunSeconds(1.1f);
        Assert.Equal(0f, fader.Coverage);
    }
}
