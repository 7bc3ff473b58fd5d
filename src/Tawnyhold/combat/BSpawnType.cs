namespace Tawnyhold.Combat;

/// <summary>Where a skill appears: at the caster or at the pointer.</summary>
public enum BSpawnType { FromPlayer = 0, AtMouse = 1 }
