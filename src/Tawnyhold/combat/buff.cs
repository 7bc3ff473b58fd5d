#pragma warning disable CS8981 // the game's own lower-case enum name

namespace Tawnyhold.Combat;

/// <summary>The buff a healing area grants; the values are the stat sheet's buff numbers.</summary>
public enum buff { None = 0, Barrier = 1, MagicBarrier = 2, Brave = 3, Faith = 4 }
