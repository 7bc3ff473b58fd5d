using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Frontend;

/// <summary>A first launch (or the first start after Reset): one click on the splash's tap control does one thing,
/// whenever it lands against the loading bar, and the player is still asked for a name.</summary>
public class FirstLaunchClickTests
{
    static readonly string[] panels = ["UI/Privacy", "UI/Splash", "UI/Name", "UI/Main"];

    [Theory]
    [InlineData(-3)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    public void A_click_on_the_tap_control_opens_one_panel_and_a_nameless_player_gets_the_name_entry(int framesFromFullBar)
    {
        using var m = new MenuScene();
        m.Start();
        m.Click("UI/Privacy/Accept");
        var bar = m.C<Image>("UI/Splash/Bar/Fill");
        Assert.True(m.H.RunUntil(() => m.Shows("UI/Splash/Tap"), 400));
        int toFull = 0;
        while (bar.FillAmount + 0.2f * m.H.FrameDelta * toFull < 1f) toFull++;
        int wait = Math.Max(0, toFull + framesFromFullBar - 1);
        if (m.Shows("UI/Splash/Tap") || wait == 0) m.H.RunFrames(wait);
        var at = m.C<UiRect>("UI/Splash/Tap").ScreenRect.Center;
        if (m.Shows("UI/Splash/Tap")) UiScene.Click(m.H, at.X, at.Y);
        m.Frames(4);

        var open = panels.Where(m.Shows).ToList();
        Assert.Equal(["UI/Name"], open);
        Assert.False(m.Shows("UI/Name/Error"), "the click also pressed the name panel's OK");
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.NameAdded));
    }
}
