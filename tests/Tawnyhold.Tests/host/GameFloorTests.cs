using System.Text.RegularExpressions;

namespace Tawnyhold.Tests.Host;

/// <summary>Inside the game the folders are floors too, which the compiler cannot keep (one project): a folder names
/// only folders on the floors below its own, never one above nor a sibling on its floor. What travels upward is an
/// event the folder above subscribes to.</summary>
public partial class GameFloorTests
{
    static readonly Dictionary<string, int> floors = new(StringComparer.Ordinal)
    {
        ["progress"] = 0, ["sounds"] = 0,
        ["services"] = 1,
        ["combat"] = 2, ["controls"] = 2,
        ["level"] = 3,
        ["quests"] = 4,   // the quest lands run on the level's managers: their heading, objectives and arrow
        ["frontend"] = 5,
        ["startup"] = 6,
    };

    // A using or fully qualified name, or a name qualified from inside the game's namespace ("Frontend.AutoScroller").
    [GeneratedRegex(@"\bTawnyhold\.(Progress|Sounds|Services|Combat|Controls|Level|Quests|Frontend|Startup)\b|(?<![\w.])(Progress|Sounds|Services|Combat|Controls|Level|Quests|Frontend|Startup)\.[A-Z]")]
    private static partial Regex FolderName();

    public static TheoryData<string> Folders => [.. floors.Keys];

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_game_folder_names_only_folders_on_the_floors_below_it(string folder)
    {
        var root = Path.Combine(HostSeamTests.RepositoryRoot(), "src", "Tawnyhold", folder);
        var offenders = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                foreach (var named in Above(folder, lines[i]))
                    offenders.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {named}");
        }
        Assert.True(offenders.Count == 0, $"{folder} (floor {floors[folder]}) names a folder on its floor or above:\n" + string.Join('\n', offenders));
    }

    [Fact]
    public void Every_game_folder_has_a_floor()
    {
        var root = Path.Combine(HostSeamTests.RepositoryRoot(), "src", "Tawnyhold");
        var folders = Directory.EnumerateDirectories(root).Select(Path.GetFileName).Where(d => d is not ("bin" or "obj"));
        Assert.All(folders, d => Assert.True(floors.ContainsKey(d!), $"src/Tawnyhold/{d} has no floor in this table"));
    }

    [Theory]
    [InlineData("combat", "using Tawnyhold.Level;", "level")]
    [InlineData("services", "        GameManager.instance?.ShowNoAds(); // Tawnyhold.Level.GameManager", "level")]
    [InlineData("progress", "if (GetComponent<Frontend.AutoScroller>() is { } s) s.Enabled = true;", "frontend")]
    [InlineData("combat", "using Tawnyhold.Controls;", "controls")]       // a sibling on the same floor
    [InlineData("level", "using Tawnyhold.Combat; using Tawnyhold.Services.Sdk;", "")]
    [InlineData("level", "// the level's data is content/scenes/Level.json", "")]
    [InlineData("services", "namespace Tawnyhold.Services.Sdk;", "")]
    public void The_scan_sees_a_name_of_a_folder_above_however_it_is_written(string folder, string line, string expected) =>
        Assert.Equal(expected, string.Join(' ', Above(folder, line)));

    static IEnumerable<string> Above(string folder, string line)
    {
        foreach (Match m in FolderName().Matches(line))
        {
            var named = (m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value).ToLowerInvariant();
            if (named != folder && floors[named] >= floors[folder]) yield return named;
        }
    }
}
