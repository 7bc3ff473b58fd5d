/*
 * Gives each equipment kind a fixed number, with Weapon as the zero default.
 */
namespace Tawnyhold.Combat;

public enum EqType { Weapon = 0, Armor = 1, Accessory = 2, Headgear = 3, Gloves = 4, Boots = 5 }
