using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Kits.Player;

/// <summary>One skill as the kit casts it: its name, what it costs, how it plays and what it spawns.</summary>
public readonly record struct SkillInfo(
    string Name,
    int ManaCost,
    float CastTime,
    float SkillDelay,
    int CoolDown,
    EntityTemplate? Template,
    string Animation,
    string AnimatorTrigger);
