#pragma warning disable CS8981 // the game's own lower-case enum name

namespace Tawnyhold.Combat;

/// <summary>How the character moves while it attacks or casts.</summary>
public enum whileAtk { MeleeFwd = 0, Immobile = 1, WalkFree = 2 }
