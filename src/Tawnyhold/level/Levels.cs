using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Progress;

namespace Tawnyhold.Level;

/// <summary>In a level scene, activates the content root of the level to play: "levelkey", or <see cref="key"/>
/// when <see cref="useMyKey"/> is set. A number outside the list activates nothing.</summary>
public class Levels : SceneComponent
{
    public static Levels? instance { get => HostServices.Current.Slot<Levels>(); set => HostServices.Current.SetSlot(value); }

    /// <summary>The content root of each story level; index = level number - 1.</summary>
    public Entity[] levels = [];
    public bool useMyKey;
    public int key;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        int n = useMyKey ? key : LevelProgress.GetLevel();
        if (levels is null || n < 1 || n > levels.Length) return;
        levels[n - 1]?.SetActive(true);
    }

    /// <summary>True when story level <paramref name="level"/> has content here to play.</summary>
    public bool Has(int level)
    {
        if (levels is null || level < 1 || level > levels.Length || levels[level - 1] is not { } root) return false;
        return root.GetComponent<BuildOnEnable>() is not null || root.Transform.ChildCount > 0;
    }
}
