namespace Tawnyhold.Kits.Rpg;

/// <summary>The kit's prompts and log lines.</summary>
public static class RpgStrings
{
    /// <summary>Goes before an activator's prompt text.</summary>
    public const string ActivatorPrefix = "[E] ";
    public const string MountTag = "Mount";
    public const string QuestLogFullLog = "Quest log full; not taken: quest ";
}
