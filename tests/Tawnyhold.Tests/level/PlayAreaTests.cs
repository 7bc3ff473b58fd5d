using System.Numerics;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Storage;
using Tawnyhold.Level;
using Tawnyhold.Progress;
using Tawnyhold.Services;

namespace Tawnyhold.Tests.Level;

/// <summary>The edge of a level's play area as the lion meets it.</summary>
public class PlayAreaTests
{
    // The boundary event counts lions that got out of the level; one pressed against the rim is still in it, and
    // logging it there told of an escape that never happened.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Walking_into_the_rim_on_every_side_logs_no_escape(int level)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, level);
        Prefs.SetInt(PrefsKeys.Taturial, 1);
        h.Host.Start("Level");
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(level, "tap").Tap(LevelRoutes.Prompt));
        var lion = LevelManager.instance!.Player!;
        var body = lion.GetComponent<CharacterController>()!;
        var reached = new List<Vector3>();
        foreach (var way in new[] { -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX })
        {
            for (int i = 0; i < 60 * 12; i++)
            {
                body.Move(way * 0.15f);
                h.RunFrame();
            }
            reached.Add(lion.Transform.Position);
        }
        Assert.False(Analytics.Events.Any(e => e.EndsWith(HuntingStrings.OutOfBoundSuffix, StringComparison.Ordinal)), $"an escape was logged at the rim, reached {string.Join(" ", reached)}");
        Assert.True(reached.TrueForAll(p => MathF.Abs(p.X) < 60 && MathF.Abs(p.Z) < 60), $"the lion walked out of the level: {string.Join(" ", reached)}");
    }
}
