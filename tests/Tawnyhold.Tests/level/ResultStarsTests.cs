using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Autopilot;

namespace Tawnyhold.Tests.Level;

/// <summary>The success panel lights the stars the win earned, by the tries it took, and the best is stored for the
/// level list.</summary>
public class ResultStarsTests
{
    [Theory]
    [InlineData(0, 0, 3, 3)]
    [InlineData(1, 0, 2, 2)]
    [InlineData(2, 0, 2, 2)]
    [InlineData(5, 0, 1, 1)]
    [InlineData(5, 3, 1, 3)]     // a worse win keeps the stored best
    public void A_win_lights_the_stars_its_tries_earned_and_keeps_the_best(int failsBefore, int storedBefore, int lit, int best)
    {
        using var h = LevelScene.Start(2);
        Prefs.SetInt(PrefsKeys.FailCount, failsBefore);
        if (storedBefore > 0) Prefs.SetInt(PrefsKeys.Stars(2), storedBefore);
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(2, "tap").Tap(LevelRoutes.Prompt));

        GameManager.instance!.OnSuccess();
        h.RunFrames(3);

        var panel = LevelScene.PopUp("LevelSuccess");
        Assert.True(panel.ActiveSelf);
        var stars = Enumerable.Range(1, 3).Select(i => panel.Transform.Find("Card/Star " + i)!.Entity.GetComponent<Image>()!.Color.A).ToList();
        Assert.Equal(lit, stars.Count(a => a == 1f));
        Assert.Equal(best, LevelStars.Best(2));
    }
}
