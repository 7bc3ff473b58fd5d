using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Progress;

namespace Tawnyhold.Level;

/// <summary>Owns the level scene's level number and its content: reads "levelkey" once as the scene is created
/// (<see cref="Level"/>, which the rest of the scene takes from here), and activates the content root of the level to
/// play: "levelkey", or <see cref="key"/> when <see cref="useMyKey"/> is set. A number outside the list activates
/// nothing. Without roots in the scene data it makes one per story level, each built from its template the first time
/// it comes on.</summary>
public class Levels : SceneComponent
{
    public static Levels? instance { get => HostServices.Current.Slot<Levels>(); set => HostServices.Current.SetSlot(value); }

    /// <summary>The content root of each story level; index = level number - 1.</summary>
    public Entity[] levels = [];
    public bool useMyKey;
    public int key;

    /// <summary>The story level "levelkey" named when this scene was created; 0 if none was ever chosen.</summary>
    public int Level { get; private set; }

    /// <summary>The level number of the live level scene; 0 outside one.</summary>
    public static int Current => instance is { Entity.IsDestroyed: false } levels ? levels.Level : 0;

    protected override void OnCreate()
    {
        instance = this;
        Level = LevelProgress.GetLevel();
        if (levels is null || levels.Length == 0) levels = MakeRoots();
    }

    protected override void OnStart()
    {
        int n = useMyKey ? key : Level;
        if (levels is null || n < 1 || n > levels.Length) return;
        levels[n - 1]?.SetActive(true);
    }

    /// <summary>True when story level <paramref name="level"/> has content here to play.</summary>
    public bool Has(int level)
    {
        if (levels is null || level < 1 || level > levels.Length || levels[level - 1] is not { } root) return false;
        return root.GetComponent<BuildOnEnable>() is not null || root.Transform.ChildCount > 0;
    }

    // The roots sit right after this entity, in level order, where the scene data used to list them: a search by tag
    // meets a level's own entities before the shared ones that follow.
    Entity[] MakeRoots()
    {
        var roots = new Entity[StoryLevels.Count];
        int at = Entity.Transform.GetSiblingIndex();
        for (int i = 0; i < roots.Length; i++)
        {
            var root = new Entity(StoryLevels.RootName(i + 1));
            root.SetActive(false);
            root.AddComponent(new BuildOnEnable { Template = StoryLevels.Template(i + 1) });
            if (Entity.Transform.Parent is { } parent) root.Transform.SetParent(parent, keepWorldPose: false);
            else Entity.Scene?.AddRoot(root);
            root.Transform.SetSiblingIndex(at + 1 + i);
            roots[i] = root;
        }
        return roots;
    }
}
