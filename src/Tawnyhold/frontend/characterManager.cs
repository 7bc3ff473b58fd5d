using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Frontend;

/// <summary>In a level, shows the chosen lion: "Player", or <see cref="key"/> (counted from 1) when the level
/// forces its own. The other models keep their laid-out state.</summary>
public class characterManager : SceneComponent
{
    public Entity[] Players = [];
    public bool useMyKey;
    public int key;

    protected override void OnCreate()
    {
        int index = useMyKey ? key - 1 : Prefs.GetInt(PrefsKeys.Player);
        if (index < 0 || index >= Players.Length) return;
        Players[index]?.SetActive(true);
    }
}
