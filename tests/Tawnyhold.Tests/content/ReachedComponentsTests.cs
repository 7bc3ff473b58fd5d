/*
 * Walks the JSON content from the start scene outwards and checks that the listed game components
 * turn up in what a player can reach. Walk follows names from file to file and returns, for each
 * component type it meets, the files that use it. One test then looks for names in gameComponents
 * that are neither used nor excused in unusedInPlay. The other keeps the two hand-written tables
 * honest against the assembly and the same walk. A new component is covered once its name is added
 * to gameComponents, and an excuse has to go as soon as the component comes into use.
 */
using System.Reflection;
using System.Text.Json;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Level;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Content;

/// <summary>A component that no scene a player can reach uses is built, tested and never met in play. The walk starts
/// at the start scene and follows every scene and template the data names, the scenes the code loads by name and the
/// story levels' templates, which the level scene makes from code.</summary>
public class ReachedComponentsTests
{
    /// <summary>The game's components, by subsystem.</summary>
    static readonly string[] gameComponents =
    [
        // progress and level play
        "ActiveHudNavigation", "ArrowNextDestination", "BoundryAnalytic", "CheckPointArrowDirec", "CheckPointSystem",
        "DelayHide", "DropMeat", "FinishLine", "GameManager", "HideArrow", "HideButtons", "HideCamera", "HideObjects",
        "HidePlayerObjects", "HudPopUpManager", "LevelManager", "Levels", "MeatScript", "NoiseBarScript",
        "NoiseDeduction", "ObjecttiveManager", "SetArrowDirection", "TeleportPlayer", "UnhideEnemies", "arrow",
        "level9Success", "questUpdate",
        // combat
        "AiNavMesh", "AutoAddForce", "AutoCalculateStatus", "BulletChildGetDamageC", "BulletSetParentC", "BulletShotC",
        "CharacterDataC", "DamageAreaC", "DelayBulletMove", "FollowAi", "GainEXPC", "HealingSkillC", "HealthBarC",
        "IgnorePlayerCollisionC", "ItemDataC", "MountLegacyC", "PlayerBlendAnimationC", "ReduceHealth",
        "RespawnMonsterC", "SetAnimationSpeedC", "SkillDataC", "SpawnPetC", "SpawnPlayerC", "StatusC", "SwitchAimModeC",
        "UpperBodyAnimationMixC",
        // quests and scripted events
        "AnimateText", "ConditionActivateEvent", "CondtionMultiQuestClient", "CondtionQuestClient", "DestroyQuestObj",
        "GameOverC", "GlobalConditionC", "MovingLookingEvent", "PlayerActivateEvent", "PlayerEtcCanvas", "QuestClientEV",
        "QuestTriggerEV", "QuestUiCanvasC", "ShowTip", "TeleporterC", "TitleCanvasC",
        // controls and camera
        "AlwayShowMouse", "AutoSetRotation", "BackCameraPosition", "CameraScript", "DestroyObjectC",
        "DontDestroyOnloadC", "JoystickCanvas", "LockMouseC", "MinimapOnOffC", "Rotate", "RotateObjectC", "ShakeCameraC",
        "TESTSCENE_MultiCameraSwitcher", "TESTSCENE_RotatingObjects", "TESTSCENE_SideScrollingTriggerAutoRotate",
        "TESTSCRIPT_ThirdPersonCharacterController", "Touchcamera", "UnlockCursor", "Unparent", "UpDownObjectC",
        // front end
        "AudioManager", "AutoScroller", "DailyRewardManage", "FadeIn", "FadeOut", "InputFieldSelect", "LevelSelection",
        "LoadingScene", "LoadingScript", "MainMenuManager", "Menu", "MenuManager", "MoveImage", "PlayerInfo",
        "PlayerSelection", "PrivacyPolicy", "RateUsStarManager", "SplashScreenScript", "TimeReward",
        "characterManager", "mainmenu", "taturial", "timescripit",
        // ads, consent and analytics
        "AdManager", "Allads", "AnalyticsInit", "CheckInternetConnection", "InterstitalAdLoading", "ManageConsent",
        "StartGame", "VideoAdsManager",
    ];

    /// <summary>Components that belong where no player goes, or that nothing in play has a use for yet, and why.</summary>
    static readonly Dictionary<string, string> unusedInPlay = new()
    {
        ["MountLegacyC"] = "the clips of a rideable mount, and no animal of the savanna is ridden",
        ["SwitchAimModeC"] = "marks where the player aims, and the lion never aims",
        ["ItemDataC"] = "the item database; the quest level counts its items by id and nothing reads a name or an icon",
        ["CharacterDataC"] = "the kit's character list; character selection keeps the three lions itself",
        ["FadeOut"] = "covers the screen as it comes on, and every scene change of the menus happens at once, so the " +
            "cover would be cut off unseen; the loading screens open with FadeIn",
        ["TESTSCRIPT_ThirdPersonCharacterController"] = "the walker of the camera test scene, not a character of the game",
        ["TESTSCENE_MultiCameraSwitcher"] = "steps the camera test scene's camera rigs",
        ["TESTSCENE_RotatingObjects"] = "spins the camera test scene's props",
        ["TESTSCENE_SideScrollingTriggerAutoRotate"] = "turns the camera test scene's side scroller",
        ["AutoAddForce"] = "pushes a body once as it appears; what play spawns that could be flung is pooled (carcasses, " +
            "meat), which takes reusable components only, and the shots fly kinematic, which a push does not move",
        ["BulletShotC"] = "a shot thrown straight from the start; no animal in play throws, and the rival's spit " +
            "gathers at his jaws before it flies (DelayBulletMove)",
        ["HealthBarC"] = "draws in the GUI pass, over every canvas and in window pixels: on the story HUD it would cover " +
            "the pause, result and revive panels and not scale with the window, so the lion's bar is the HUD's image bar",
    };

    /// <summary>
    /// A name passes in one of two ways: a reached file uses it, or unusedInPlay gives a reason for
    /// its absence. A failure lists the scenes that were reached, so a broken link between scenes
    /// shows up as a scene missing from that list.
    /// </summary>
    [Fact]
    public void Every_component_of_the_game_is_used_by_a_scene_a_player_reaches()
    {
        Assert.True(ContentPaths.TryGetRoot(out var root), "the repository's content folder was not found");
        var used = Walk(root, out var reachedScenes);

        var missing = gameComponents
            .Where(c => !used.ContainsKey(c) && !unusedInPlay.ContainsKey(c))
            .ToList();
        Assert.True(missing.Count == 0,
            $"no scene a player reaches ({string.Join(", ", reachedScenes.Order(StringComparer.Ordinal))}) uses: " +
            string.Join(", ", missing));
    }

    /// <summary>
    /// Keeps the excuses from outliving their reasons: once content uses an excused component, this
    /// test fails until the entry is removed.
    /// </summary>
    [Fact]
    public void The_table_names_component_types_and_its_exceptions_are_unused_where_a_player_goes()
    {
        Assert.True(ContentPaths.TryGetRoot(out var root), "the repository's content folder was not found");
        var used = Walk(root, out _);
        // Types are matched by simple name, without namespace, because that is how the table
        // writes them. Abstract classes are left out, so a table entry has to be a concrete
        // component.
        var componentTypes = typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(SceneComponent))).Select(t => t.Name).ToHashSet();
        // Three kinds of drift are gathered into one report: an excused component that is used
        // after all, an excuse for a name outside the table, and a table name with no matching
        // component type.
        var stale = unusedInPlay.Keys.Where(used.ContainsKey)
            .Select(c => $"{c} is used in {string.Join(", ", used[c].Order(StringComparer.Ordinal))}")
            .Concat(unusedInPlay.Keys.Where(c => !gameComponents.Contains(c))
                .Select(c => $"{c} is not in the table of the game's components"))
            .Concat(gameComponents.Where(c => !componentTypes.Contains(c)).Select(c => $"{c} is no component type of the game"))
            .ToList();
        Assert.True(stale.Count == 0, "the table and its exceptions are out of date:\n" + string.Join('\n', stale));
    }

    /// <summary>Each component type used in a reached file, with the files that use it.</summary>
    static Dictionary<string, HashSet<string>> Walk(string root, out HashSet<string> reachedScenes)
    {
        // Both sets hold names in the form the data uses, relative to their folder and without
        // extension, so Visit can recognise a reference by plain lookup.
        var scenes = Names(Path.Combine(root, "scenes"));
        var templates = Names(Path.Combine(root, "templates"));
        // Entries are paths under the content root without ".json". The "scenes/" or "templates/"
        // prefix keeps a scene and a template of the same name apart.
        var todo = new Stack<string>();
        todo.Push("scenes/" + SceneNames.Start);
        // Takes the constants only: IsLiteral is tested first because GetRawConstantValue throws
        // on a field that is not a constant. These names are pushed without a lookup, so a
        // constant with no scene file makes the read below throw and fails the test.
        foreach (var field in typeof(SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.IsLiteral && field.GetRawConstantValue() is string scene) todo.Push("scenes/" + scene);
        // Story levels count from 1 up to and including Count. Their templates are seeded here
        // because no string in the data has to name them.
        for (int level = 1; level <= StoryLevels.Count; level++) todo.Push("templates/" + StoryLevels.Template(level));

        var seen = new HashSet<string>();
        var used = new Dictionary<string, HashSet<string>>();
        while (todo.Count > 0)
        {
            var file = todo.Pop();
            // A file can be pushed many times, and two files may name each other. Without this
            // check such a pair would keep the loop running forever.
            if (!seen.Add(file)) continue;
            // Comments and trailing commas are accepted, which the parser would reject by default.
            // The document is disposed after each file, so only strings are kept from it, never
            // elements.
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, file + ".json")),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            Visit(doc.RootElement, file);
        }
        // Templates are dropped and the prefix cut off, so "scenes/Level" is reported as "Level".
        reachedScenes = seen.Where(f => f.StartsWith("scenes/", StringComparison.Ordinal)).Select(f => f["scenes/".Length..]).ToHashSet();
        return used;

        void Visit(JsonElement e, string file)
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        // A string property called "type" counts at any depth and in any object,
                        // so used may also hold names that are not components. That does not
                        // disturb the tests, which look up only names from the two tables.
                        if (p.NameEquals("type") && p.Value.ValueKind == JsonValueKind.String)
                        {
                            var type = p.Value.GetString()!;
                            if (!used.TryGetValue(type, out var files)) used[type] = files = new HashSet<string>();
                            files.Add(file);
                        }
                        // Runs for the "type" property too, so its value is also tried as a scene
                        // or template name.
                        Visit(p.Value, file);
                    }
                    break;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray()) Visit(item, file);
                    break;
                case JsonValueKind.String:
                    // A string is a reference when it equals a known name exactly, whatever
                    // property or array holds it. Nothing has to be registered when a component
                    // gains a new field that names a scene, but a label with the same text as a
                    // scene counts as a link as well. The two checks are independent, so one
                    // string can lead to both a template and a scene.
                    var name = e.GetString()!;
                    if (templates.Contains(name)) todo.Push("templates/" + name);
                    if (scenes.Contains(name)) todo.Push("scenes/" + name);
                    break;
            }
        }
    }

    /// <summary>
    /// A file "quests/a.json" below the folder becomes "quests/a". Backslashes are replaced so that
    /// names found on Windows match the forward slashes in the data. A missing folder throws here
    /// instead of giving an empty set.
    /// </summary>
    static HashSet<string> Names(string folder) =>
        Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f)[..^".json".Length].Replace('\\', '/'))
            .ToHashSet(StringComparer.Ordinal);
}
