using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>The novice pilot the difficulty benchmark measures the levels with: one seed gives one play, another seed
/// another, and a level lost on the way is an outcome, not an error.</summary>
public class NovicePilotTests
{
    static PlayOutcome Play(int level, Handicaps? handicaps, int seed = 1)
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input, Seed = seed });
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        Prefs.SetInt(PrefsKeys.OpenLevel, level);
        host.Start("Level");
        var route = LevelRoutes.All.Single(r => r.Level == level && r.Name == "won");
        return new LevelAutopilot(host, input) { Handicaps = handicaps }.PlayToEnd(route);
    }

    [Fact]
    public void A_seed_gives_one_play_and_another_seed_another()
    {
        var first = Play(2, Handicaps.Novice(3), seed: 3);
        var again = Play(2, Handicaps.Novice(3), seed: 3);
        var other = Play(2, Handicaps.Novice(4), seed: 4);

        Assert.Equal(first, again);
        Assert.True(first.Won, $"the novice lost level 2 in {first.EndedIn}");
        Assert.NotEqual(first.Seconds, other.Seconds);
    }

    [Fact]
    public void A_level_lost_on_the_way_ends_the_play_lost_instead_of_failing()
    {
        // Reactions so slow the hunt's countdown runs out first.
        var outcome = Play(4, Handicaps.Novice(1) with { ReactionMin = 200f, ReactionMax = 200f });
        Assert.False(outcome.Won);
        Assert.StartsWith("Fight", outcome.EndedIn, StringComparison.Ordinal);
    }
}
