using Tawnyhold.Host.Entities;
using Tawnyhold.Progress;

namespace Tawnyhold.Level;

/// <summary>In a level scene, activates the content root of the level to play: "levelkey", or <see cref="key"/>
/// when <see cref="useMyKey"/> is set. A number outside the list activates nothing.</summary>
public class Levels : SceneComponent
{
    /// <summary>The content root of each story level; index = level number - 1.</summary>
    public Entity[] levels = [];
    public bool useMyKey;
    public int key;

    protected internal override void OnStart()
    {
        int n = useMyKey ? key : LevelSelection.GetLevel();
        if (levels is null || n < 1 || n > levels.Length) return;
        levels[n - 1]?.SetActive(true);
    }
}
