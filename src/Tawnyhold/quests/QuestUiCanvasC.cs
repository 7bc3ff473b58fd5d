/*
 * Draws the player's quest slots into a fixed set of rows, one page at a time. ResetPage is the
 * entry point: it goes back to the first page, counts the held quests and then fills the rows. The
 * page buttons go through TurnTo, and every change ends in UpdateQuestDetails, which reads the
 * store afresh.
 */
using System.Globalization;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;

namespace Tawnyhold.Quests;

/// <summary>The quest log: the held quests, a page of rows at a time, each with its name, its description with the
/// progress count, and a cancel button that drops the quest.</summary>
public class QuestUiCanvasC : SceneComponent, IQuestScreen
{
    /// <summary>
    /// Its length sets the rows per page. The description array must be at least as long, since it
    /// is indexed unchecked; the button array may be shorter.
    /// </summary>
    public Text?[] questName = new Text?[5];
    public Text?[] questDescription = new Text?[5];
    public Entity?[] cancelButton = new Entity?[5];
    public Entity? player;
    public Entity? database;
    QuestCatalogue? db;
    public Text? pageText;
    public Entity? pagePanel;
    int maxPage = 1;
    int page;
    /// <summary>
    /// Slot index of the page's first row, kept equal to page * Rows.
    /// </summary>
    int cPage;
    int questLength = 5;

    int Rows => questName.Length;

    public int MaxPage => maxPage;

    public int Page => page;

    QuestProgressStore? Store => player?.GetComponent<QuestProgressStore>();

    public void ResetPage()
    {
        page = 0;
        cPage = 0;
        if (pageText is not null) pageText.text = "1";
        // Must run before the rows are drawn, as it refreshes the questLength they are tested
        // against.
        SetMaxPage();
        UpdateQuestDetails();
    }

    public void UpdateQuestDetails()
    {
        if (Store is not { } store) return;
        db = database?.GetComponent<QuestCatalogue>() ?? QuestCatalogue.instance;
        for (int i = 0; i < Rows; i++)
        {
            // With 5 rows, row 2 of the second page (page 1) reads slot 5 + 2 = 7.
            int k = i + cPage;
            int q = k < store.questSlot.Length ? store.questSlot[k] : 0;
            // The q > 0 test also hides a slot emptied since questLength was last counted.
            bool inUse = k < questLength && q > 0;
            // An unused row takes its name from record 0, while its description and button are
            // hidden.
            var record = db?.Record(inUse ? q : 0);
            if (questName[i] is { } name) name.text = record?.questName ?? "";
            if (questDescription[i] is { } description)
            {
                description.text = record is null ? "" : record.description + " (" + Decimal(store.Progress(q)) + " / " + Decimal(record.finishProgress) + ")";
                description.Entity.SetActive(inUse);
            }
            if (i < cancelButton.Length) cancelButton[i]?.SetActive(inUse);
        }
    }

    public void NextPage()
    {
        if (page < maxPage - 1) TurnTo(page + 1);
        else UpdateQuestDetails();
    }

    public void PreviousPage()
    {
        if (page > 0) TurnTo(page - 1);
        else UpdateQuestDetails();
    }

    /// <summary>Drops the quest in slot <paramref name="qid"/>; the rows below move up at once.</summary>
    public void CancelQuest(int qid)
    {
        if (Store is not { } store) return;
        store.CancelQuest(qid);
        UpdateQuestDetails();
    }

    public void CloseMenu()
    {
        GameTime.TimeScale = 1f;
        QuestMessages.LockPointer();
        Entity.SetActive(false);
    }

    void TurnTo(int to)
    {
        page = to;
        cPage = page * Rows;
        if (pageText is not null) pageText.text = Decimal(page + 1);
        UpdateQuestDetails();
    }

    void SetMaxPage()
    {
        db = database?.GetComponent<QuestCatalogue>() ?? QuestCatalogue.instance;
        // Only fills a gap: a player already assigned is kept.
        if (player is null && GlobalConditionC.mainPlayer is { } main) player = main;
        if (Store is { } store) questLength = store.HeldCount();
        // Rounds up: 7 quests in 5 rows give 2 pages, 5 give 1 and none gives 0. The Rows test
        // avoids dividing by zero.
        maxPage = Rows == 0 ? 0 : questLength / Rows + (questLength % Rows > 0 ? 1 : 0);
        pagePanel?.SetActive(maxPage > 1);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
