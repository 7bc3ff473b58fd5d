/*
 * Copies a character between its components and the Prefs keys, so that it can be rebuilt on a new
 * entity. Save writes the position and whichever of the four components the player has. Reading
 * back is split: SavedPosition gives the spawn point, Load fills status and inventory, and
 * LoadQuestsAndSkills does the rest. Both directions must use the same key for the same field, so
 * a new saved field needs a line in each.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Progress;

namespace Tawnyhold.Quests;

/// <summary>The saved character in the store: written when a quest map starts and at each teleport, read back by
/// the game-over screen's retry, so the rebuilt character is the one that was playing.</summary>
public static class SavedCharacter
{
    /// <summary>Lifts the rebuilt character clear of the ground it was saved on.</summary>
    public const float SpawnLift = 0.2f;

    /// <summary>
    /// The lift is added on reading only, so the stored height stays the real one: a Y of 3 is
    /// saved as 3 and read as 3.2.
    /// </summary>
    public static Vector3 SavedPosition() =>
        new(Prefs.GetFloat(PrefsKeys.PlayerX), Prefs.GetFloat(PrefsKeys.PlayerY) + SpawnLift, Prefs.GetFloat(PrefsKeys.PlayerZ));

    public static void SavePosition(Vector3 at)
    {
        Prefs.SetFloat(PrefsKeys.PlayerX, at.X);
        Prefs.SetFloat(PrefsKeys.PlayerY, at.Y);
        Prefs.SetFloat(PrefsKeys.PlayerZ, at.Z);
    }

    /// <summary>Writes every saved-character key from <paramref name="player"/>; parts it lacks are skipped.</summary>
    public static void Save(Entity player)
    {
        SavePosition(player.Transform.Position);
        // When a component is missing its keys are left untouched, so values from an earlier save
        // stay in the store.
        if (player.GetComponent<StatusC>() is { } status)
        {
            Prefs.SetInt(PrefsKeys.TempPlayerLevel, status.level);
            Prefs.SetInt(PrefsKeys.TempID, status.characterId);
            Prefs.SetString(PrefsKeys.TempName, status.characterName);
            Prefs.SetInt(PrefsKeys.TempPlayerATK, status.atk);
            Prefs.SetInt(PrefsKeys.TempPlayerDEF, status.def);
            Prefs.SetInt(PrefsKeys.TempPlayerMATK, status.matk);
            Prefs.SetInt(PrefsKeys.TempPlayerMDEF, status.mdef);
            Prefs.SetInt(PrefsKeys.TempPlayerEXP, status.exp);
            Prefs.SetInt(PrefsKeys.TempPlayerMaxEXP, status.maxExp);
            // Only the maximum of health and mana is stored, not what is left of them.
            Prefs.SetInt(PrefsKeys.TempPlayerMaxHP, status.maxHealth);
            Prefs.SetInt(PrefsKeys.TempPlayerMaxMP, status.maxMana);
            Prefs.SetInt(PrefsKeys.TempPlayerSTP, status.statusPoint);
            Prefs.SetInt(PrefsKeys.TempPlayerSKP, status.skillPoint);
        }
        if (player.GetComponent<PlayerInventory>() is { } inventory)
        {
            Prefs.SetInt(PrefsKeys.TempCash, inventory.cash);
            // The slot count is not stored; Load goes by the length of the new character's own
            // arrays.
            for (int i = 0; i < inventory.itemSlot.Length; i++)
            {
                Prefs.SetInt(PrefsKeys.TempItem(i), inventory.itemSlot[i]);
                // A slot beyond the quantity array writes 0, so no older quantity survives under
                // its key.
                Prefs.SetInt(PrefsKeys.TempItemQty(i), i < inventory.itemQuantity.Length ? inventory.itemQuantity[i] : 0);
            }
            for (int i = 0; i < inventory.equipment.Length; i++) Prefs.SetInt(PrefsKeys.TempEquipm(i), inventory.equipment[i]);
            Prefs.SetInt(PrefsKeys.TempSubEquip, inventory.subWeaponEquip);
            Prefs.SetInt(PrefsKeys.TempArmoEquip, inventory.armorEquip);
            Prefs.SetInt(PrefsKeys.TempAccEquip, inventory.accessoryEquip);
            Prefs.SetInt(PrefsKeys.TempWeaEquip, inventory.weaponEquip);
        }
        if (player.GetComponent<QuestProgressStore>() is { } quests)
        {
            // The sizes are saved because the arrays are rebuilt from them. After saving 12
            // entries and then 8, the old keys 8 to 11 remain, but reading stops at the size.
            Prefs.SetInt(PrefsKeys.TempQuestSize, quests.questProgress.Length);
            for (int i = 0; i < quests.questProgress.Length; i++) Prefs.SetInt(PrefsKeys.TempQuestp(i), quests.questProgress[i]);
            Prefs.SetInt(PrefsKeys.TempQuestSlotSize, quests.questSlot.Length);
            for (int i = 0; i < quests.questSlot.Length; i++) Prefs.SetInt(PrefsKeys.TempQuestslot(i), quests.questSlot[i]);
        }
        if (player.GetComponent<SkillBook>() is { } skills)
        {
            // No size is kept for the skill arrays: reading back fills the arrays the new
            // character already has.
            for (int i = 0; i < skills.shortcuts.Length; i++) Prefs.SetInt(PrefsKeys.TempSkill(i), skills.shortcuts[i]);
            for (int i = 0; i < skills.skillList.Length; i++) Prefs.SetInt(PrefsKeys.TempSkillList(i), skills.skillList[i]);
        }
    }

    /// <summary>Fills a freshly spawned character from the keys; absent keys give zeros and empty arrays.</summary>
    public static void Load(Entity copy)
    {
        if (copy.GetComponent<StatusC>() is { } status)
        {
            status.level = Prefs.GetInt(PrefsKeys.TempPlayerLevel);
            status.characterId = Prefs.GetInt(PrefsKeys.TempID);
            status.characterName = Prefs.GetString(PrefsKeys.TempName);
            status.atk = Prefs.GetInt(PrefsKeys.TempPlayerATK);
            status.def = Prefs.GetInt(PrefsKeys.TempPlayerDEF);
            status.matk = Prefs.GetInt(PrefsKeys.TempPlayerMATK);
            status.mdef = Prefs.GetInt(PrefsKeys.TempPlayerMDEF);
            status.exp = Prefs.GetInt(PrefsKeys.TempPlayerEXP);
            status.maxExp = Prefs.GetInt(PrefsKeys.TempPlayerMaxEXP);
            // The character comes back with full health, and with full mana on the next line but
            // one, whatever it had when saved.
            status.maxHealth = status.health = Prefs.GetInt(PrefsKeys.TempPlayerMaxHP);
            status.maxMana = status.mana = Prefs.GetInt(PrefsKeys.TempPlayerMaxMP);
            status.statusPoint = Prefs.GetInt(PrefsKeys.TempPlayerSTP);
            status.skillPoint = Prefs.GetInt(PrefsKeys.TempPlayerSKP);
        }
        if (copy.GetComponent<PlayerInventory>() is { } inventory)
        {
            inventory.cash = Prefs.GetInt(PrefsKeys.TempCash);
            for (int i = 0; i < inventory.itemSlot.Length; i++)
            {
                inventory.itemSlot[i] = Prefs.GetInt(PrefsKeys.TempItem(i));
                if (i < inventory.itemQuantity.Length) inventory.itemQuantity[i] = Prefs.GetInt(PrefsKeys.TempItemQty(i));
            }
            for (int i = 0; i < inventory.equipment.Length; i++) inventory.equipment[i] = Prefs.GetInt(PrefsKeys.TempEquipm(i));
            // Cleared rather than restored here: the saved weapon goes through EquipItem below,
            // which is thus called with no weapon recorded.
            inventory.weaponEquip = 0;
            inventory.subWeaponEquip = Prefs.GetInt(PrefsKeys.TempSubEquip);
            inventory.armorEquip = Prefs.GetInt(PrefsKeys.TempArmoEquip);
            inventory.accessoryEquip = Prefs.GetInt(PrefsKeys.TempAccEquip);
            int weapon = Prefs.GetInt(PrefsKeys.TempWeaEquip);
            // The second argument lies past the end of the equipment array (with 8 entries it is
            // 13), so it is not the index of any equipment slot. The call comes after the slots
            // are filled, so it works on the restored inventory.
            if (weapon != 0) inventory.EquipItem(weapon, inventory.equipment.Length + 5);
            else inventory.RemoveWeaponModel();
        }
    }

    /// <summary>The quest and skill arrays of the rebuilt character (read after the camera and minimap are set).</summary>
    public static void LoadQuestsAndSkills(Entity copy)
    {
        if (copy.GetComponent<QuestProgressStore>() is { } quests)
        {
            // Both quest arrays are replaced by new ones, not filled in place, so a reference
            // taken to the old arrays earlier no longer shows the store's state.
            quests.questProgress = ReadArray(PrefsKeys.TempQuestSize, PrefsKeys.TempQuestp);
            quests.questSlot = ReadArray(PrefsKeys.TempQuestSlotSize, PrefsKeys.TempQuestslot);
        }
        // Leaves early without a skill book, so loading for any other component belongs above this
        // line.
        if (copy.GetComponent<SkillBook>() is not { } skills) return;
        for (int i = 0; i < skills.shortcuts.Length; i++) skills.shortcuts[i] = Prefs.GetInt(PrefsKeys.TempSkill(i));
        for (int i = 0; i < skills.skillList.Length; i++) skills.skillList[i] = Prefs.GetInt(PrefsKeys.TempSkillList(i));
        // Comes last, when both the shortcuts and the skill list hold their saved values.
        skills.AssignAllSkill();
    }

    /// <summary>
    /// Rebuilds an array from its size key and one key per index, which elementKey names; an absent
    /// size gives an empty array.
    /// </summary>
    static int[] ReadArray(string sizeKey, Func<int, string> elementKey)
    {
        // A negative size would make the array allocation throw, so it counts as 0.
        int size = Math.Max(0, Prefs.GetInt(sizeKey));
        var values = new int[size];
        for (int i = 0; i < size; i++) values[i] = Prefs.GetInt(elementKey(i));
        return values;
    }
}
