/*
 * Checks the quest log screen against a quest store, covering how held quests fill five rows per
 * page, when the paging controls show, and what a cancel does to the store and to the giver. Most
 * tests call Build, which wires a hand-made screen into a QuestWorld, then open it with QuestMenu
 * and compare the text that Rows makes of it. QuestMenu works as a toggle that also stops and
 * restarts game time, so a test opens the log before reading rows. The last test loads the real
 * QuestLevel scene instead, because it compares the drawing order of that scene's canvases.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

public class QuestUiCanvasCTests
{
    sealed class Log
    {
        public QuestUiCanvasC Screen = null!;
        public Entity PagePanel = null!;
        public Text PageText = null!;
        public PlayerUiRoot Ui = null!;
    }

    /// <summary>A quest log of five rows on a store of <paramref name="slots"/> slots, opened through the player's UI root.</summary>
    static (QuestWorld World, Log Log) Build(HeadlessHost h, int slots, params int[] held)
    {
        // Created before the world because the QuestWorld constructor runs the callback below,
        // which fills these fields.
        var log = new Log();
        var world = new QuestWorld(h, slots, w =>
        {
            var screen = Entity.Create("Quest Log");
            log.Screen = screen.AddComponent<QuestUiCanvasC>();
            for (int i = 0; i < 5; i++)
            {
                log.Screen.questName[i] = Entity.Create("Name " + i, screen.Transform).AddComponent<Text>();
                log.Screen.questDescription[i] = Entity.Create("Description " + i, screen.Transform).AddComponent<Text>();
                log.Screen.cancelButton[i] = Entity.Create("Cancel " + i, screen.Transform);
            }
            log.PagePanel = Entity.Create("Pages", screen.Transform);
            log.PageText = Entity.Create("Page", log.PagePanel.Transform).AddComponent<Text>();
            log.Screen.pagePanel = log.PagePanel;
            log.Screen.pageText = log.PageText;
            log.Screen.database = w.Data;
            // Hidden only once everything is wired, so the first QuestMenu call opens the log
            // rather than closing it.
            screen.SetActive(false);
            log.Ui = w.Player.AddComponent<PlayerUiRoot>();
            log.Ui.questScreen = screen;
        });
        // The order of the ids decides the rows: the first id added is listed first.
        foreach (int id in held) world.Store.AddQuest(id);
        return (world, log);
    }

    static string Rows(Log log)
    {
        var rows = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            bool shown = log.Screen.questDescription[i]!.Entity.ActiveSelf;
            // A row's description and cancel button must show or hide together; if they differ,
            // the extra "mismatch" entry makes the caller's text comparison fail.
            if (shown != log.Screen.cancelButton[i]!.ActiveSelf) rows.Add("mismatch");
            // A hidden row is put in brackets. An empty slot takes the name of record 0, "-", and
            // so reads "(-)".
            rows.Add(shown ? log.Screen.questName[i]!.text + ": " + log.Screen.questDescription[i]!.text : "(" + log.Screen.questName[i]!.text + ")");
        }
        return string.Join(" | ", rows);
    }

    [Fact]
    public void Seven_quests_take_two_pages_and_the_second_lists_the_last_two()
    {
        using var h = new HeadlessHost();
        // Seven quests in eight slots: five fill the first page, and the second holds quests 6 and
        // 7 above three empty rows.
        var (w, log) = Build(h, 8, 1, 2, 3, 4, 5, 6, 7);
        w.Store.AddProgress(6, 3);

        log.Ui.QuestMenu();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(2, log.Screen.MaxPage);
        Assert.True(log.PagePanel.ActiveSelf);
        Assert.Equal("Quest 1: Do 1 (0 / 1) | Quest 2: Do 2 (0 / 2) | Quest 3: Do 3 (0 / 3) | Quest 4: Do 4 (0 / 4) | Quest 5: Do 5 (0 / 5)", Rows(log));

        log.Screen.NextPage();
        Assert.Equal("2", log.PageText.text);
        Assert.Equal("Quest 6: Do 6 (3 / 6) | Quest 7: Do 7 (0 / 7) | (-) | (-) | (-)", Rows(log));
        log.Screen.NextPage();   // the last page stays
        Assert.Equal(1, log.Screen.Page);
        // From page 1 the first call reaches page 0 and the second must stay there. Page counts
        // from 0, while the page text counts from 1.
        log.Screen.PreviousPage();
        log.Screen.PreviousPage();
        Assert.Equal(0, log.Screen.Page);
        Assert.Equal("1", log.PageText.text);

        log.Ui.QuestMenu();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(log.Screen.Entity.ActiveSelf);
    }

    /// <summary>
    /// Five quests still fit one page without controls, a sixth needs a second page, and none at
    /// all gives zero pages.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 1, false)]
    [InlineData(new int[0], 0, false)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 2, true)]
    public void The_page_count_and_its_controls_follow_the_held_quests(int[] held, int pages, bool controls)
    {
        using var h = new HeadlessHost();
        var (_, log) = Build(h, 8, held);
        log.Ui.QuestMenu();
        Assert.Equal(pages, log.Screen.MaxPage);
        Assert.Equal(controls, log.PagePanel.ActiveSelf);
        if (held.Length == 0) Assert.Equal("(-) | (-) | (-) | (-) | (-)", Rows(log));
    }

    [Fact]
    public void Cancelling_a_quest_drops_its_progress_moves_the_rest_up_and_lets_its_giver_offer_it_again()
    {
        using var h = new HeadlessHost();
        var (w, l) = Build(h, 5);
        var giver = w.Giver("Baboon", 2);
        w.TalkTo(giver);
        // Waits 0.6 seconds, longer than the giver's half-second event, so the first offer is over
        // before the later talk is checked.
        w.WaitEvents();
        w.Store.AddQuest(3);
        // Gives quest 2 some progress, so that the zero asserted after the cancel proves it was
        // dropped.
        w.Store.AddProgress(2, 1);
        l.Ui.QuestMenu();

        // Row 0 is quest 2, taken from the giver before quest 3 was added.
        l.Screen.CancelQuest(0);
        Assert.Equal("Quest 3: Do 3 (0 / 3) | (-) | (-) | (-) | (-)", Rows(l));
        Assert.Equal(0, w.Store.Progress(2));
        l.Screen.CloseMenu();
        Assert.Equal(1f, GameTime.TimeScale);

        // TalkTo enters the trigger itself, so the lion leaves first to make this a new visit.
        giver.OnTriggerExit(w.Player);
        w.TalkTo(giver);
        // Running joins the names of all busy events, so a lone "Offer" also shows that the
        // ongoing, hand-in and cleared events stayed idle.
        Assert.Equal("Offer", QuestWorld.Running(giver));
        Assert.True(w.Store.CheckQuestSlot(2));
    }

    // Q opens the log in the middle of a talk too; the talk window along the bottom must not cover its lower rows.
    [Fact]
    public void The_quest_log_opened_during_a_talk_is_drawn_over_the_talk_window()
    {
        using var h = new HeadlessHost();
        h.Host.Start("QuestLevel");
        h.RunFrames(3);
        Entity.Find("Old Baboon")!.Transform.Find("Offer")!.Entity.GetComponent<ScriptedEvent>()!.StartEvent();
        h.RunFrames(3);
        Keys.Press(h, Tawnyhold.Host.Input.Key.Q);

        var log = Entity.Find("Quest Log")!;
        var talk = Entity.Find("Dialogue")!.Transform.Find("Window")!.Entity;
        // Both must be visible at once, or the sort orders compared next would say nothing about
        // overlap.
        Assert.True(log.ActiveInHierarchy && talk.ActiveInHierarchy);
        Assert.True(log.GetComponentInParent<Canvas>()!.SortOrder > talk.GetComponentInParent<Canvas>()!.SortOrder);
    }
}
