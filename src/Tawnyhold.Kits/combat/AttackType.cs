namespace Tawnyhold.Kits.Combat;

/// <summary>Which defence a hit goes through: physical hits meet defence, magic hits magic defence.</summary>
public enum AttackType { Physical, Magic }
