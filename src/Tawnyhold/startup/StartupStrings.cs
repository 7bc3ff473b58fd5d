using Tawnyhold.Level;

namespace Tawnyhold.Startup;

/// <summary>The start-up's refusals: one line each, naming the option and what is wrong.</summary>
internal static class StartupStrings
{
    public static string NoSuchScene(string scene) => $"--scene names '{scene}', but there is no such scene.";

    public static string LevelOutOfRange(int level) =>
        $"--level must be a story level from 1 to {StoryLevels.Count}, but is {level}.";

    public static string LevelWithoutContent(int level, string template) =>
        $"--level {level}: story level {level} has no content yet (no templates/{template}.json).";
}
