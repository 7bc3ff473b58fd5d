using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Progress;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

/// <summary>The saved character is the retry's copy of the lion that is playing, not a save game: the condition
/// table and the picked herbs live only as long as the run, so a restart begins the quest lands afresh and its
/// first save replaces the last run's copy, quests and all.</summary>
public class QuestRestartTests
{
    [Fact]
    public void A_restart_on_the_same_data_folder_starts_the_quests_afresh_and_a_retry_does_not_bring_back_the_last_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tawnyhold-quests-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new HeadlessHost(new HostOptions { DataDirectory = folder }))
            {
                first.Host.Start("QuestLevel");
                first.RunFrames(3);
                var lion = Entity.FindWithTag("Player")!;
                var store = lion.GetComponent<QuestProgressStore>()!;
                store.AddQuest(1);
                store.AddProgress(1, 3);
                SavedCharacter.Save(lion);   // as the trail does
                Assert.Equal(1, Prefs.GetInt(PrefsKeys.TempQuestslot(0)));
            }

            using var second = new HeadlessHost(new HostOptions { DataDirectory = folder });
            QuestLands.Open(second);
            var fresh = Entity.FindWithTag("Player")!;
            Assert.False(fresh.GetComponent<QuestProgressStore>()!.CheckQuestSlot(1));
            Assert.Equal(0, Prefs.GetInt(PrefsKeys.TempQuestslot(0)));
            Assert.Equal(0, Prefs.GetInt(PrefsKeys.TempQuestp(1)));

            fresh.GetComponent<StatusC>()!.OnDamage(100_000, 0);
            second.RunSeconds(3.5f);
            var gameOver = FindGameOver(second);
            Assert.True(gameOver.MenuShown);
            gameOver.LoadData();
            second.RunFrames(2);
            var rebuilt = Entity.FindWithTag("Player")!.GetComponent<QuestProgressStore>()!;
            Assert.False(rebuilt.CheckQuestSlot(1), "the retry brought back the last run's quest");
            Assert.Equal(0, rebuilt.Progress(1));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    static GameOverC FindGameOver(HeadlessHost h)
    {
        foreach (var root in h.Scene.Roots)
            if (root.GetComponentInChildren<GameOverC>() is { } gameOver) return gameOver;
        throw new InvalidOperationException("no game over");
    }
}
