namespace Tawnyhold.Host.Input;

/// <summary>What a player does with the keys, each bound to up to two keys, a mouse button and a pad button.</summary>
public enum InputAction
{
    MoveUp, MoveDown, MoveLeft, MoveRight,
    Act, Start, Pause,
    Attack, Guard,
    Skill1, Skill2, Skill3, Skill4,
    Fullscreen, Screenshot,
}
