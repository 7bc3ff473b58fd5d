/*
 * Checks the simulated full-screen ad on its own, without the ad managers: how it handles the
 * game's time scale and where it lands in the draw order. One test opens an ad, lets its countdown
 * run out and closes it; the other compares positions in the UI draw list with those of a marker
 * component.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Services.Sdk;

namespace Tawnyhold.Tests.Services;

/// <summary>The simulated full-screen ad: over everything the game draws, the game paused under it and given its
/// time scale back after it.</summary>
public class FullScreenAdViewTests
{
    /// <summary>
    /// Columns are the scale before the ad, a scale set while it is up (null for none) and the
    /// scale expected after closing. In the last row 0 is not restored, because the game chose 1 in
    /// between.
    /// </summary>
    [Theory]
    [InlineData(1f, null, 1f)]
    [InlineData(0f, null, 0f)]
    [InlineData(0f, 1f, 1f)]     // a revive paid while the ad is up resumes play itself
    public void The_game_is_paused_under_the_ad_and_keeps_any_time_scale_it_set_meanwhile(float before, float? meanwhile, float after)
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        GameTime.TimeScale = before;
        bool? watched = null;
        var ad = FullScreenAdView.Open("p", rewarded: true, 0.5f, pausesGame: true, null, w => watched = w);
        Assert.Equal(0f, GameTime.TimeScale);
        // Longer than the ad's 0.5 seconds, and the countdown runs although the time scale is 0.
        h.RunSeconds(0.6f);
        if (meanwhile is { } scale) GameTime.TimeScale = scale;
        ad.CloseButton.Click();
        Assert.Equal(after, GameTime.TimeScale);
        Assert.True(watched);
    }

    [Fact]
    public void The_ad_draws_over_the_GUI_pass()
    {
        using var h = new HeadlessHost(new HostOptions { RethrowHookErrors = true });
        Entity.Create("Marker").AddComponent<GuiMarker>();
        FullScreenAdView.Open("p", rewarded: false, 5f, pausesGame: false, null, _ => { });
        h.RunFrame();

        var list = h.Host.Ui.DrawList;
        int marker = -1, backdrop = -1;
        // Items later in the list are drawn over earlier ones. The loop keeps the last match of
        // each kind, so the backdrop's index must be the greater.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Color == GuiMarker.Colour) marker = i;
            if (list[i].Kind == UiDrawKind.Sprite && list[i].Color == AdScreens.Ink) backdrop = i;
        }
        Assert.True(marker >= 0 && backdrop > marker, $"marker at {marker}, ad backdrop at {backdrop}");
    }

    /// <summary>
    /// Draws one square in the GUI pass, in a strong colour by which the draw list can be searched.
    /// </summary>
    sealed class GuiMarker : SceneComponent
    {
        public static readonly Color Colour = Color.FromHex("#ff00ff");

        protected internal override void OnGui(Gui gui) => gui.DrawTexture(new ScreenRect(10, 10, 40, 40), Colour);
    }
}
