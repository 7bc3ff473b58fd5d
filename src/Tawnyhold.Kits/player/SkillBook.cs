using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Logging;

namespace Tawnyhold.Kits.Player;

/// <summary>The skills a character knows and the four shortcuts it casts them from. Skill ids are indices into the
/// skill database (<see cref="database"/>: an entity whose component serves <see cref="ISkillCatalog"/>; empty:
/// this entity). Learning follows the character's level; -1 marks an empty slot.</summary>
public class SkillBook : SceneComponent
{
    public const int ShortcutCount = 4;
    public const int Empty = -1;

    public Entity? database;
    /// <summary>The skills that come with each level.</summary>
    public List<SkillLearn> learnSkills = new();
    /// <summary>The skill ids behind the shortcut keys 1 to 4.</summary>
    public int[] shortcuts = [Empty, Empty, Empty, Empty];
    /// <summary>The learned skill ids, in the order they were learned.</summary>
    public int[] skillList = [Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty, Empty];

    ISkillCatalog? catalog;

    public ISkillCatalog? Catalog => catalog ??= (database ?? Entity).GetComponent<ISkillCatalog>();

    /// <summary>Learns every skill that comes with <paramref name="level"/> or below and is not known yet; a new
    /// skill also takes the first empty shortcut.</summary>
    public void LearnSkillsForLevel(int level)
    {
        for (int i = 0; i < learnSkills.Count; i++)
            if (learnSkills[i].level <= level) LearnSkill(learnSkills[i].skillId);
    }

    /// <summary>False when the skill was already known, is not in the database, or the list is full.</summary>
    public bool LearnSkill(int skillId)
    {
        if (Knows(skillId) || !InDatabase(skillId)) return false;
        int slot = Array.IndexOf(skillList, Empty);
        if (slot < 0)
        {
            Log.Warning($"SkillBook: the skill list of '{Entity.Name}' is full; skill {skillId} was not learned.");
            return false;
        }
        skillList[slot] = skillId;
        int shortcut = Array.IndexOf(shortcuts, Empty);
        if (shortcut >= 0) shortcuts[shortcut] = skillId;
        return true;
    }

    public bool Knows(int skillId) => skillId != Empty && Array.IndexOf(skillList, skillId) >= 0;

    /// <summary>Puts a known skill on a shortcut (0 to 3); false for an unknown skill or slot.</summary>
    public bool AssignShortcut(int slot, int skillId)
    {
        if (slot < 0 || slot >= shortcuts.Length || !Knows(skillId)) return false;
        shortcuts[slot] = skillId;
        return true;
    }

    /// <summary>Checks every shortcut against the database after the arrays were replaced (a rebuilt character):
    /// a shortcut to a skill outside it is emptied.</summary>
    public void AssignAllSkill()
    {
        for (int i = 0; i < shortcuts.Length; i++)
            if (shortcuts[i] != Empty && !InDatabase(shortcuts[i])) shortcuts[i] = Empty;
    }

    /// <summary>The skill behind a shortcut; false when the slot is empty or names no skill of the database.</summary>
    public bool TryGetShortcut(int slot, out SkillInfo skill)
    {
        skill = default;
        if (slot < 0 || slot >= shortcuts.Length || shortcuts[slot] == Empty) return false;
        return Catalog is { } c && c.TryGetSkill(shortcuts[slot], out skill);
    }

    bool InDatabase(int skillId) => Catalog is { } c && skillId >= 0 && skillId < c.SkillCount;
}
