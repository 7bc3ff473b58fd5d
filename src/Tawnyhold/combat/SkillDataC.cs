using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Combat;

/// <summary>The skill database; a skill id is an index into <see cref="skill"/>. The kit's skill book casts from it.</summary>
public class SkillDataC : SceneComponent, ISkillCatalog
{
    public SkillSetting[] skill = [new(), new(), new()];

    public int SkillCount => skill.Length;

    /// <summary>The skill as the kit casts it; its animation is the clip's name, which the animator knows as a state.</summary>
    public bool TryGetSkill(int id, out SkillInfo info)
    {
        info = default;
        if (id < 0 || id >= skill.Length || skill[id] is not { } s) return false;
        info = new SkillInfo(s.skillName, s.manaCost, s.castTime, s.skillDelay, s.coolDown, s.skillTemplate,
            s.skillAnimation?.Name ?? "", s.animatorTriggerName);
        return true;
    }
}
