/*
 * Runs one target from a cleared asset cache to a single Outcome. Run stores the level if the
 * target has one, starts the first scene, and steps frames until a fault shows, the time limit
 * passes, or the target scene has been up for FramesAfterArrival frames. Only a run that gets that
 * far is judged by what Shown counts and by the log. The order of the checks decides which outcome
 * wins when several apply: a refusal comes before Stuck, then Blank, HookErrors, PlayedWithout and
 * Played.
 */
using Microsoft.Extensions.Logging;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Progress;
using Tawnyhold.Services.Sdk;
using Tawnyhold.Startup;

namespace Tawnyhold.ContentFuzz;

/// <summary>Plays one target on a fresh headless host, as the window does (hook errors logged, not thrown), clicking
/// consent where it is asked, and says what the player saw.</summary>
public static class Scenario
{
    /// <summary>
    /// Play goes on this long after arrival so that faults which come up only once the scene runs
    /// are still caught.
    /// </summary>
    const int FramesAfterArrival = 120;

    /// <summary>
    /// Shown is 0 for runs that ended before the count was taken.
    /// </summary>
    public sealed record Result(Outcome Outcome, string Detail, int Shown, IReadOnlyCollection<string> FilesRead);

    public static Result Run(Target target, TimeSpan timeLimit, int cleanShown)
    {
        // Many runs share one process, so assets kept from the run before could hide the damage in
        // this one.
        Assets.ClearCache();
        using var headless = new HeadlessHost(new HostOptions { RethrowHookErrors = false, LogFile = "tawnyhold.log" });
        var host = headless.Host;
        try
        {
            GameStartup.ReadConfig(null);
            if (target.Level is { } level)
            {
                // Set before host.Start, so that the first scene already finds the level.
                Prefs.SetInt(PrefsKeys.LevelKey, level);
                Prefs.SetInt(PrefsKeys.OpenLevel, level);
            }
            host.MenuScene = SceneNames.MainMenu;
            // A fault in the first scene is thrown here, while later ones turn up in
            // host.LastFault. The message counts as named if it holds a file and a JSON path, as
            // in "a.json: $.b".
            try { host.Start(target.FirstScene); }
            catch (SceneDataException e) { return Refusal(e.Message, host, named: e.Message.Contains(".json: $", StringComparison.Ordinal)); }

            var giveUp = DateTime.UtcNow + timeLimit;
            // -1 means not arrived. The arrival frame sets it to 0 and at once counts as 1, and it
            // keeps counting even if the scene changes again.
            int after = -1;
            while (DateTime.UtcNow < giveUp)
            {
                headless.RunFrame();
                if (host.LastFault is { } fault) return Refusal(fault.Line, host, named: fault.File.Length > 0 && fault.JsonPath.Length > 0);
                if (SceneLoader.ActiveSceneName == target.Arrives && after < 0) after = 0;
                if (after >= 0 && ++after >= FramesAfterArrival) break;
                if (after < 0) ClickConsent();
                Thread.Sleep(1);   // the simulated services and background loads run on wall time
            }
            // Also reached when time runs out after arrival but before enough frames, and then the
            // detail names the target scene itself.
            if (after < FramesAfterArrival) return new Result(Outcome.Stuck, $"still on '{SceneLoader.ActiveSceneName}'", 0, Files(host));
            int shown = Shown(host);
            var log = host.MemoryLog.Snapshot();
            // Hook errors are logged and not thrown, so the log is the place to find them.
            var error = log.FirstOrDefault(l => l.Level >= LogLevel.Error && l.Message.Contains(" failed: ", StringComparison.Ordinal));
            // Blank means less than a quarter of the clean run: against 100, 24 things are blank
            // and 25 are not.
            if (shown == 0 || shown * 4 < cleanShown) return new Result(Outcome.Blank, $"{shown} things shown against {cleanShown}", shown, Files(host));
            if (error is not null) return new Result(Outcome.HookErrors, error.Message, shown, Files(host));
            // A refused configuration leaves the game on its defaults, said in one line: a part left out too.
            var skipped = log.FirstOrDefault(l => l.Message.StartsWith("CONTENT: an optional part was left out", StringComparison.Ordinal)
                                                  || l.Message.StartsWith("CONFIG: ", StringComparison.Ordinal));
            return skipped is null ? new Result(Outcome.Played, "", shown, Files(host)) : new Result(Outcome.PlayedWithout, skipped.Message, shown, Files(host));
        }
        catch (Exception e)
        {
            // The top three stack lines are joined into one, enough to tell crashes apart in a
            // one-line detail.
            string where = string.Join(" | ", (e.StackTrace ?? "").Split('\n', StringSplitOptions.TrimEntries).Take(3));
            return new Result(Outcome.Crashed, $"{e.GetType().Name}: {e.Message} at {where}", 0, Files(host));
        }
    }

    static Result Refusal(string line, GameHost host, bool named) =>
        new(named ? Outcome.Refused : Outcome.RefusedUnnamed, line, 0, Files(host));

    /// <summary>
    /// Copied to an array because the result outlives the host, which is disposed when Run returns.
    /// </summary>
    static string[] Files(GameHost host) => host.ContentFilesRead.ToArray();

    static void ClickConsent()
    {
        // Called on each frame before arrival, so it does nothing until the form exists and its
        // button can be used.
        if (Entity.Find(ConsentFormView.EntityName)?.GetComponent<ConsentFormView>() is { } form && form.ConsentButton.IsActiveAndEnabled)
            form.ConsentButton.Click();
    }

    /// <summary>What the screen holds: drawn shapes and models, and UI texts.</summary>
    static int Shown(GameHost host)
    {
        var world = RenderWorld.For(host);
        int shown = 0;
        foreach (var s in world.Shapes) if (s.IsActiveAndEnabled) shown++;
        foreach (var m in world.Models) if (m.IsActiveAndEnabled) shown++;
        var list = host.Ui.DrawList;
        for (int i = 0; i < list.Count; i++) if (list[i].Kind == UiDrawKind.Text) shown++;
        // Without a camera a handful of items does not count as a picture: 4 become 0, which Run
        // reports as Blank, while 5 stay 5.
        return world.ActiveCamera is null && shown < 5 ? 0 : shown;
    }
}
