/*
 * Searches the C# sources under src and tools for quoted copies of names that belong in one
 * constants file. Names supplies a row per name with the files allowed to spell it, and the theory
 * scans the folders once for each row. The tests folder is not searched, so the names spelt out
 * here do not count as strays.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests;

/// <summary>Each tag, scene name and stored key is spelt out in one place and named everywhere else, so a renamed
/// tag or key cannot leave a stale copy behind that still compiles.</summary>
public partial class OneNameTests
{
    /// <summary>
    /// These paths are compared as text with paths relative to the repository root, with forward
    /// slashes. When one of these files moves, its path here must follow, or its own constants are
    /// reported as strays.
    /// </summary>
    const string Tags = "src/Tawnyhold.Host/entities/Tags.cs";
    const string Sides = "src/Tawnyhold.Kits/combat/CombatSides.cs";
    const string Rpg = "src/Tawnyhold.Kits/world/RpgStrings.cs";
    const string Combat = "src/Tawnyhold/combat/CombatStrings.cs";
    const string Level = "src/Tawnyhold/level/LevelStrings.cs";
    const string Hunting = "src/Tawnyhold/level/HuntingStrings.cs";
    const string Quests = "src/Tawnyhold/quests/QuestStrings.cs";
    const string Scenes = "src/Tawnyhold/progress/SceneNames.cs";
    const string Keys = "src/Tawnyhold/progress/PrefsKeys.cs";

    public static TheoryData<string, string[]> Names()
    {
        var data = new TheoryData<string, string[]>
        {
            // The selected character's key is spelt like the player's tag.
            { "Player", [Tags, Keys] },
            { "Untagged", [Tags] },
            { "MainCamera", [Tags] },
            { "Ally", [Sides] },
            { "Enemy", [Sides] },
            { "Mount", [Rpg] },
            { "Animal", [Combat] },
            { "Wall", [Combat] },
            { "SpawnPoint", [Combat] },
            { "SuccessCam", [Level] },
            { "Food", [Hunting] },
            { "Lioness", [Hunting] },
            { "LM", [Hunting] },
            { "TriggerEvent", [Quests] },
            { "Minimap", [Quests] },
            { "MainMenu", [Scenes] },
            { "Loading", [Scenes] },
            { "QuestLoading", [Scenes] },
            { "QuestLevel", [Scenes] },
            { "TestAdsScene 1", [Scenes] },
        };
        // Reflection picks up the public string constants of PrefsKeys, so a new key is checked
        // without a new row. "Player" is left out because its row above allows two homes; a second
        // row with Keys alone would report Tags.cs.
        foreach (var field in typeof(PrefsKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.GetRawConstantValue() is string key && key != "Player") data.Add(key, [Keys]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_name_is_spelt_out_only_in_its_one_place(string name, string[] homes)
    {
        var root = RepositoryRoot();
        // The whole literal must match, so "Player 2" is not a hit for Player. The lookbehind
        // skips a quote that follows a word character, which is likely to close another string,
        // and one that follows a quote, as in doubled quotes.
        var literal = new Regex("(?<![\\w\"])\"" + Regex.Escape(name) + "\"");
        var strays = new List<string>();
        foreach (var folder in new[] { "src", "tools" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal)) continue;
                if (homes.Contains(relative)) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                    if (!lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal) && literal.IsMatch(lines[i]))
                        strays.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        Assert.True(strays.Count == 0, $"\"{name}\" belongs in {string.Join(" or ", homes)}; name it from there:\n" + string.Join('\n', strays));
    }

    static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the first one holding the solution file, so the
        // result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tawnyhold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Tawnyhold.slnx above " + AppContext.BaseDirectory);
    }
}
