/*
 * Plays the winning route of level 10 on a headless host and writes a periodic trace of the fight
 * to the test output. An exception from Play is written there too instead of failing the test.
 */
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;
using Xunit.Abstractions;

namespace Tawnyhold.Tests.Zz;

public class DiagTests(ITestOutputHelper output)
{
    [Fact]
    public void Diag10()
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 10);
        Prefs.SetInt(PrefsKeys.OpenLevel, 10);
        h.Host.Start("Level");
        int f = 0;
        var route = LevelRoutes.All.Single(r => r.ToString() == "level 10 won");
        var lion = Entity.Find("Player")!.GetComponent<Tawnyhold.Combat.StatusC>()!;
        try
        {
            new LevelAutopilot(h.Host, h.Input)
            {
                Observe = () =>
                {
                    // Observe runs before each frame, and the post-increment lets calls 1, 121 and
                    // 241 through; at call 121 the integer division f / 60 prints 2s.
                    if (f++ % 120 != 0) return;
                    var rival = Entity.Find("Rival");
                    var spit = Entity.Find("Poison Spit");
                    output.WriteLine($"{f / 60}s lion {lion.Transform.Position} hp {lion.health} poison {lion.poison} rival {rival?.Transform.Position} rhp {rival?.GetComponent<Tawnyhold.Combat.StatusC>()?.health} spit {spit?.ActiveInHierarchy} {spit?.Transform.Position}");
                },
            }.Play(route);
        }
        catch (Exception e) { output.WriteLine(e.Message); }
    }
}
