/*
 * Holds one skill's data without logic; SkillDataC picks it by array index and copies its name,
 * cost, timings, template and animation names into a SkillInfo.
 */
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Combat;

/// <summary>One skill of the skill database.</summary>
public sealed class SkillSetting
{
    public string skillName = "";
    public GuiTexture? icon;
    public string iconSprite = "";
    public EntityTemplate? skillTemplate;
    /// <summary>
    /// Only the clip's name is passed on in SkillInfo, or an empty string when this is null.
    /// </summary>
    public AnimationClip? skillAnimation;
    public string animatorTriggerName = "";
    public int manaCost = 10;
    public float castTime = 0.5f;
    public float skillDelay = 0.3f;
    public int coolDown = 1;
    public string description = "";
    public EntityTemplate? castEffect;
    public string sendMsg = "";
    public whileAtk whileAttack = whileAtk.Immobile;
    public BSpawnType skillSpawn = BSpawnType.FromPlayer;
    public AudioClip? soundEffect;
    public bool requireWeapon;
    public int requireWeaponType;
    public SkillAdditionHit[] multipleHit = [];
}
