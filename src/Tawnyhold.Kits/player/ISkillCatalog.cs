namespace Tawnyhold.Kits.Player;

/// <summary>The skill database the skill book reads; a skill id is an index into it.</summary>
public interface ISkillCatalog
{
    int SkillCount { get; }

    /// <summary>False for an id outside the database.</summary>
    bool TryGetSkill(int id, out SkillInfo info);
}
