/*
 * Selects whether DestroyQuestObj destroys its quest object or deactivates it.
 */
namespace Tawnyhold.Quests;

public enum EvqAction
{
    Delete = 0,
    Disable = 1,
}
