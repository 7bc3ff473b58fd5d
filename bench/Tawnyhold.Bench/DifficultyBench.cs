using System.Collections.Concurrent;
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Bench;

/// <summary>How hard each story level is for a first-time player: the novice pilot plays each level's winning route
/// from twenty seeds (the game's draws and the novice's own), headless and as fast as the machine allows. Prints the
/// share of wins, and over the won plays the median game seconds from the tap to the result and the median share of
/// health left.</summary>
public static class DifficultyBench
{
    const string Suite = "difficulty";
    const string Scene = "Level";
    const int Seeds = 20;

    public static void Run(string only)
    {
        var routes = LevelRoutes.All.Where(r => r.Name == "won" && (only.Length == 0 || r.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) == only)).ToList();
        var outcomes = new ConcurrentDictionary<(int Level, int Seed), PlayOutcome>();
        var plays = routes.SelectMany(r => Enumerable.Range(1, Seeds).Select(seed => (Route: r, Seed: seed))).ToList();
        Parallel.ForEach(plays, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            play => outcomes[(play.Route.Level, play.Seed)] = Play(play.Route, play.Seed));

        foreach (var route in routes)
        {
            var mine = Enumerable.Range(1, Seeds).Select(seed => outcomes[(route.Level, seed)]).ToList();
            var won = mine.Where(o => o.Won).ToList();
            foreach (var lost in mine.Where(o => !o.Won).GroupBy(o => o.EndedIn))
                Console.Error.WriteLine($"{route}: {lost.Count()} lost in {lost.Key}");
            string level = $"level{route.Level}";
            BenchReport.Print(Suite, level + ".novice_win_rate", won.Count / (double)Seeds, "of 1");
            BenchReport.Print(Suite, level + ".median_seconds", Median(won.Select(o => o.Seconds)), "s");
            BenchReport.Print(Suite, level + ".health_left", Median(won.Select(o => o.HealthLeft)), "of 1");
            BenchReport.Print(Suite, level + ".median_seconds_all", Median(mine.Select(o => o.Seconds)), "s");
        }
    }

    static PlayOutcome Play(LevelRoute route, int seed)
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input, Seed = seed });
        Prefs.SetInt(PrefsKeys.LevelKey, route.Level);
        Prefs.SetInt(PrefsKeys.OpenLevel, route.Level);
        host.Start(Scene);
        var pilot = new LevelAutopilot(host, input) { Handicaps = Handicaps.Novice(seed) };
        try
        {
            return pilot.PlayToEnd(route);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{route} seed {seed}: {e.GetType().Name}: {e.Message}");
            return default;
        }
    }

    static double Median(IEnumerable<float> values) => BenchReport.Median(values.Select(v => (double)v));
}
