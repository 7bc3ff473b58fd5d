/*
 * Copies the content to a temporary folder, points the content paths there, and for each chosen
 * target plays one clean run followed by runs with a single file damaged. The clean run supplies
 * what the mutants need: the files worth damaging and the number of things shown, against which
 * Scenario.Run judges a blank screen. Mutator makes the bytes; Main writes them and puts the old
 * ones back after the run, so damage does not pile up. The exit code is 0 for no bad outcome, 1
 * for a bad one or a failed clean run, and 2 for an unknown option.
 */
using System.Globalization;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Startup;

namespace Tawnyhold.ContentFuzz;

/// <summary>Damages the content files a target opens, one mutant at a time, plays the target on the headless host
/// and counts what the player would have met: an error screen naming the file and place, a part left out, or a
/// crash, a hang, a blank screen. Usage:
/// <c>dotnet run --project tools/Tawnyhold.ContentFuzz -- [--target start|level1|level8|quest]... [--mutants N] [--seed S] [--time-limit SECONDS] [--report FILE]</c></summary>
public static class Program
{
    /// <summary>
    /// These outcomes make the exit code 1. HookErrors is not among them: Main lists such mutants
    /// but does not fail the run for them.
    /// </summary>
    static readonly Outcome[] bad = [Outcome.Crashed, Outcome.Stuck, Outcome.Blank, Outcome.RefusedUnnamed];

    public static int Main(string[] args)
    {
        #region Initialise
        var targets = new List<Target>();
        int mutants = 60, seed = 1;
        double limit = 30;
        string? reportPath = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Empty when the option is the last argument, which makes the number options fail in
            // Parse. Options that use the value also step i past it, or the loop would read it as
            // an option.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--target":
                    targets.Add(Target.All.FirstOrDefault(t => t.Name == value) ?? throw new ArgumentException($"--target must be one of {string.Join(", ", Target.All.Select(t => t.Name))}, but is '{value}'."));
                    i++;
                    break;
                case "--mutants": mutants = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--time-limit": limit = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--report": reportPath = value; i++; break;
                default: Console.Error.WriteLine($"content-fuzz: unknown option '{args[i]}'"); return 2;
            }
        }
        if (targets.Count == 0) targets.AddRange(Target.All);
        GameComponents.Register();
        // The process id keeps runs that go on at the same time out of each other's folder.
        string copy = Path.Combine(Path.GetTempPath(), "tawnyhold-fuzz-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        CopyFolder(ContentPaths.Root, copy);
        using var report = reportPath is null ? null : new StreamWriter(reportPath);
        report?.WriteLine("target\tfile\tdamage\twhere\toutcome\tdetail");
        var timeLimit = TimeSpan.FromSeconds(limit);
        bool anyBad = false;
        #endregion

        using (ContentPaths.Override(copy))
        {
            foreach (var target in targets)
            {
                #region Clean run
                // There is no baseline yet, so 0 is passed, which leaves only a count of zero to
                // be judged blank.
                var clean = Scenario.Run(target, timeLimit, 0);
                // Sorted because the random source picks files by index: the same seed must meet
                // the same order to repeat a run.
                var files = clean.FilesRead.Where(f => File.Exists(Path.Combine(copy, f))).Order(StringComparer.Ordinal).ToList();
                Console.WriteLine($"{target.Name}: clean run {clean.Outcome}, {clean.Shown} things shown, {files.Count} content files opened");
                // Without a clean run that plays there is nothing to compare mutants with, so the
                // target is skipped and counts as bad.
                if (clean.Outcome is not (Outcome.Played or Outcome.PlayedWithout))
                {
                    Console.WriteLine($"  the clean run did not play: {clean.Detail}");
                    anyBad = true;
                    continue;
                }
                #endregion

                #region Mutants
                // Seeded anew for each target, so its mutants do not depend on which targets ran
                // before it.
                var random = new Random(seed);
                var kinds = Enum.GetValues<Damage>();
                var counts = new Dictionary<Outcome, int>();
                var byDamage = new Dictionary<Damage, int>();
                var worst = new List<string>();
                for (int n = 0; n < mutants; n++)
                {
                    // Takes the kinds in turn. With 13 kinds and 60 mutants, the first 8 kinds get
                    // 5 turns and the other 5 get 4.
                    var damage = kinds[n % kinds.Length];
                    string file = "";
                    byte[]? mutant = null;
                    string where = "";
                    bool made = false;
                    // A file may have no place for this damage, such as no number for OutOfRange,
                    // so up to 20 files are drawn.
                    for (int tries = 0; tries < 20 && !made; tries++)
                    {
                        file = files[random.Next(files.Count)];
                        made = Mutator.TryMutate(File.ReadAllBytes(Path.Combine(copy, file)), damage, random, out mutant, out where);
                    }
                    // A turn without a mutant is not counted, so the printed total can be lower
                    // than --mutants.
                    if (!made) continue;
                    string path = Path.Combine(copy, file);
                    byte[] original = File.ReadAllBytes(path);
                    if (mutant is null) File.Delete(path);
                    else File.WriteAllBytes(path, mutant);
                    Scenario.Result result;
                    // The finally block restores the file even if the run throws, and brings back
                    // a deleted one. The next clean run or mutant relies on it.
                    try { result = Scenario.Run(target, timeLimit, clean.Shown); }
                    finally { File.WriteAllBytes(path, original); }

                    counts[result.Outcome] = counts.GetValueOrDefault(result.Outcome) + 1;
                    byDamage[damage] = byDamage.GetValueOrDefault(damage) + 1;
                    // Line breaks would split the mutant's row in the tab-separated report.
                    string detail = result.Detail.ReplaceLineEndings(" ");
                    report?.WriteLine($"{target.Name}\t{file}\t{damage}\t{where}\t{result.Outcome}\t{detail}");
                    if (bad.Contains(result.Outcome) || result.Outcome == Outcome.HookErrors)
                        worst.Add($"  {result.Outcome}: {file} {damage} at {where}: {Shorten(detail)}");
                }
                #endregion

                #region Report
                Console.WriteLine($"  {counts.Values.Sum()} mutants: " + string.Join(", ", Enum.GetValues<Outcome>().Select(o => $"{o} {counts.GetValueOrDefault(o)}")));
                Console.WriteLine("  by damage: " + string.Join(", ", byDamage.Select(d => $"{d.Key} {d.Value}")));
                foreach (string line in worst) Console.WriteLine(line);
                anyBad |= bad.Any(o => counts.GetValueOrDefault(o) > 0);
                #endregion
            }
        }
        // Done only after the override has ended, when the content paths no longer need the copy.
        Directory.Delete(copy, recursive: true);
        return anyBad ? 1 : 0;
    }

    /// <summary>
    /// Shortens console lines only; the report gets the full detail. Cut text is 597 characters
    /// plus three dots, 600 in all.
    /// </summary>
    static string Shorten(string text) => text.Length <= 600 ? text : text[..597] + "...";

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (string dir in Directory.EnumerateDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
