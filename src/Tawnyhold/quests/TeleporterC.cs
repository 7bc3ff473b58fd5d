using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Quests;

/// <summary>Sends the player to another map, to the spawn point of the given name there. The character is saved
/// first, so a game over on the new map rebuilds it as it arrived.</summary>
public class TeleporterC : SceneComponent
{
    public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";
    public bool allowMountEnter = true;

    protected override void OnTriggerEnter(Entity other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!allowMountEnter && GlobalConditionC.freezePlayer) return;
        if (other.GetComponent<StatusC>() is { } status) status.spawnPointName = spawnPointName;
        SavedCharacter.Save(other);
        ChangeMap();
    }

    public void ChangeMap()
    {
        var mounts = Entity.FindAllWithTag(RpgStrings.MountTag);
        for (int i = 0; i < mounts.Count; i++) mounts[i].SendMessage(QuestStrings.DestroySelfMessage);
        SceneLoader.Load(teleportToMap);
    }
}
