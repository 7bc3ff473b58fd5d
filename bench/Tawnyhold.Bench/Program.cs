using Tawnyhold.Startup;

namespace Tawnyhold.Bench;

/// <summary>Prints one "suite.figure: value unit" line per figure. Run in Release:
/// dotnet run -c Release --project bench/Tawnyhold.Bench -- host|physics|level [--short]|render [level1|all [level8,quest]|shot level8 FILE [FRAMES]|memory|memory-bare]|combat|sculpt|difficulty [N]|session [DRAW_EVERY [LAPS]]; "level --short" is the quick run CI does.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        GameComponents.Register();
        var suite = args.Length > 0 ? args[0] : "";
        switch (suite)
        {
            case "host": HostBench.Run(); return 0;
            case "physics": PhysicsBench.Run(); return 0;
            case "level": LevelBench.Run(quick: args.Length > 1 && args[1] == "--short"); return 0;
            case "render":
                RenderBench.Run(args.Length > 1 ? args[1] : "", args.Length > 2 ? args[2] : null, args.Length > 3 ? args[3] : null,
                    args.Length > 4 ? int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 400);
                return 0;
            case "combat": CombatBench.Run(); return 0;
            case "session":
                SessionBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1,
                    args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1);
                return 0;
            case "sculpt": SculptBench.Run(); return 0;
            case "difficulty": DifficultyBench.Run(args.Length > 1 ? args[1] : ""); return 0;
            default:
                Console.Error.WriteLine($"Unknown suite '{suite}'. Choose one of: host, physics, level, render, combat, sculpt, difficulty, session.");
                return 2;
        }
    }
}
