namespace Tawnyhold.Kits.Player;

/// <summary>A skill the character learns on reaching a level.</summary>
public sealed class SkillLearn
{
    public int skillId;
    public int level = 1;
}
