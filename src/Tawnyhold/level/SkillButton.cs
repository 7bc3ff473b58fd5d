using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Level;

/// <summary>One of the lion's skills on the HUD, where the level offers it (<see cref="LevelRules.LionSkills"/>):
/// the lion learns it onto its shortcut, a tap or the shortcut's key casts it, and while it recovers a dark sweep
/// and the seconds left cover the button. Elsewhere the button is away and the shortcut stays empty.</summary>
public class SkillButton : SceneComponent
{
    /// <summary>The skill's id in the lion's skill database, and the shortcut (0 to 3) it goes on.</summary>
    public int skillId;
    public int slot;
    public PlayerActionController? caster;
    public SkillBook? book;
    /// <summary>A radial image over the button whose fill is the share of the cool-down still to run.</summary>
    public Image? cooldownFill;
    public Text? cooldownText;

    int shownSeconds = -1;

    /// <summary>The share of the cool-down still to run, 0 when the skill is ready.</summary>
    public float Recovering { get; private set; }

    protected override void OnStart()
    {
        if (LevelRules.instance is not { } rules || Array.IndexOf(rules.LionSkills, skillId) < 0 || book is null)
        {
            Entity.SetActive(false);
            return;
        }
        book.LearnSkill(skillId);
        book.AssignShortcut(slot, skillId);
    }

    protected override void OnUpdate()
    {
        if (caster is null || book is null) return;
        float left = caster.CooldownLeft(slot);
        float total = book.TryGetShortcut(slot, out var skill) ? skill.CastTime + skill.CoolDown : 0f;
        Recovering = total > 0 ? Math.Clamp(left / total, 0f, 1f) : 0f;
        if (cooldownFill is not null) cooldownFill.FillAmount = Recovering;
        int seconds = (int)MathF.Ceiling(left);
        if (seconds == shownSeconds || cooldownText is null) return;
        shownSeconds = seconds;
        cooldownText.text = seconds > 0 ? seconds.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>The button's tap.</summary>
    public void Cast() => caster?.CastSkill(slot);
}
