/*
 * Selects what GlobalConditionC does on passing; None only messages the target.
 */
namespace Tawnyhold.Quests;

public enum EvAction
{
    Spawn = 0,
    Enable = 1,
    Delete = 2,
    None = 3,
}
