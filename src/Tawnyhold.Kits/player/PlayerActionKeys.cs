using Tawnyhold.Host.Input;

namespace Tawnyhold.Kits.Player;

/// <summary>The keys and mouse buttons of the player's actions, in one place.</summary>
public static class PlayerActionKeys
{
    public const Key Attack = Key.J;
    public const Key Guard = Key.K;
    public const int AttackMouseButton = 0;
    public const int GuardMouseButton = 1;
    /// <summary>Pixels the pointer may move between press and release for a click to still attack.</summary>
    public const float ClickSlop = 8f;

    /// <summary>Talks to a quest giver, uses the activator in reach and moves a dialogue on ("e").</summary>
    public const Key Interact = Key.E;
    /// <summary>Moves a dialogue on too.</summary>
    public const Key DialogueNext = Key.Enter;

    /// <summary>The keys of the skill shortcuts, in shortcut order.</summary>
    public static readonly Key[] Skills = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];
}
