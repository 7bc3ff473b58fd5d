/*
 * Holds the quest texts as constants, of which the message names must match the methods they call,
 * while notices and prompts are joined with names and numbers before they are shown.
 */
namespace Tawnyhold.Quests;

/// <summary>The quest room's log lines, messages, prompts, keys and screen texts, as the game writes them.</summary>
public static class QuestStrings
{
    public const string AlreadyClearLog = "Already Clear";
    public const string ClearLog = "Clear";
    public const string ProgressLog = " : Progress ";

    /// <summary>
    /// Matches the method name QuestTriggerEV.Talking, which the zone registers with the player's
    /// activator; rename both together.
    /// </summary>
    public const string TalkingMessage = "Talking";
    public const string CheckingMessage = "Checking";
    public const string DestroySelfMessage = "DestroySelf";
    public const string TalkPrompt = "Talk";
    public const string TalkToPrompt = "Talk to ";
    public const string PickUpMessage = "TakeIt";

    public const string NoticeComplete = "Quest complete: +";
    /// <summary>
    /// The outer spaces are part of the sentence: QuestNotice puts numbers on both sides, as in "50
    /// cash and 20 experience".
    /// </summary>
    public const string NoticeCash = " cash and ";
    public const string NoticeExperience = " experience";
    public const string NoticeHandIn = "Done: go back and hand it in";

    public const string TriggerEventTag = "TriggerEvent";
    public const string MinimapTag = "Minimap";

    public const string GameOverTitle = "Game Over";
    public const string Retry = "Retry";
    public const string QuitGame = "Quit Game";
    public const string CheckSuffix = "] Check";

    public const string NoReceiverLog = "Nobody handles the message ";
}
