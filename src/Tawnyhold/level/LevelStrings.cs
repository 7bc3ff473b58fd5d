namespace Tawnyhold.Level;

/// <summary>The fixed strings of level play: log lines, analytics event parts and tags.</summary>
public static class LevelStrings
{
    // Diagnostic log lines of the objective catalogue.
    public const string NoObjectiveFound = "No Objective Found";
    public const string NoObjectiveDescription = "No Objective Description";
    public const string NoObjectiveTimeFound = "No Objective Time Found";

    // Analytics: "Level" + number + action word, and "Quest_Value" + objective number.
    public const string LevelEventPrefix = "Level";
    public const string StartWord = "Start";
    public const string SuccessWord = "Success";
    public const string FailWord = "Fail";
    public const string QuestValuePrefix = "Quest_Value";

    // Tags.
    public const string SuccessCamTag = "SuccessCam";

    // Warnings of calls into parts of the game that are not there yet.
    public const string NoStatusToRestore = "LEVEL: no player status yet: the revived player's health is not restored";
    public const string NoStatusToKill = "LEVEL: no player status yet: the player does not play a death; the level ends through its failure ending";

    // The raid's wave counter: "Wave 2/3 · 3 left", and the moment before a wave comes.
    public const string WaveCount = "Wave {0}/{1} \u00b7 {2} left";
    public const string WaveComing = "Wave {0}/{1} is coming!";
    public const string RaidBeaten = "The raid is beaten!";

    public const int SuccessCoins = 500;

    // Why a level was lost: the line under the fail panel's title.
    public const string FailedDied = "Your lion was brought down.";
    public const string FailedRace = "The lioness reached the finish first.";
    public const string FailedHeard = "The stag heard you and ran.";
    public const string FailedTime = "Time ran out.";

    /// <summary>Failures in a row that still show the fail panel; the next one offers the skip.</summary>
    public const int FailsBeforeSkip = 2;
}
