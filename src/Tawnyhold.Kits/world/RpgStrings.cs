namespace Tawnyhold.Kits.World;

/// <summary>The kit's prompts and log lines.</summary>
public static class RpgStrings
{
    /// <summary>An activator's prompt: the key or pad button that acts, in brackets, then the text ("[E] Talk").</summary>
    public static string ActivatorPrompt(string key, string text) => "[" + key + "] " + text;
    public const string MountTag = "Mount";
    public const string QuestLogFullLog = "Quest log full; not taken: quest ";
}
