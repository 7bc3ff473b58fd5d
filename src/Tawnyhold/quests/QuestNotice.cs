using System.Globalization;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Quests;

/// <summary>Tells the player what a quest just did: a line with a sound when it moves on (a herb picked, a hyena
/// driven off) and "Quest complete: +N" with the reward when one is handed in. The line stays while a talk is
/// up, so the reward is still there to read when the hand-in's words are done.</summary>
public class QuestNotice : SceneComponent
{
    public Entity? panel;
    public Text? line;
    public Text? detail;
    public AudioSource? progressSound;
    public AudioSource? rewardSound;
    public float showSeconds = 3.5f;
    /// <summary>The panel's height for a notice of one line; with its second line it keeps the height it was given.</summary>
    public float oneLineHeight = 64f;

    QuestProgressStore? store;
    QuestCatalogue? catalogue;
    float left;
    float fullHeight;

    /// <summary>The notice on screen now, "" when none.</summary>
    public string Showing => panel is { ActiveSelf: true } && line is not null ? line.text : "";

    protected override void OnStart()
    {
        fullHeight = panel?.GetComponent<UiRect>()?.Size.Y ?? 0;
        panel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        Listen();
        if (left <= 0 || ScriptedEvent.interacting) return;
        left -= GameTime.DeltaTime;
        if (left <= 0) panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (store is not null) store.ProgressAdded -= OnProgress;
        if (catalogue is not null) catalogue.RewardPaid -= OnReward;
    }

    // The lion comes with the player from the last map, or is spawned after this starts: listen once it is here.
    void Listen()
    {
        var player = RpgWorld.MainPlayer;
        var nowStore = player is { IsDestroyed: false } ? player.GetComponent<QuestProgressStore>() : null;
        if (nowStore != store)
        {
            if (store is not null) store.ProgressAdded -= OnProgress;
            store = nowStore;
            if (store is not null) store.ProgressAdded += OnProgress;
        }
        var nowCatalogue = store?.Catalogue ?? QuestCatalogue.instance;
        if (nowCatalogue == catalogue) return;
        if (catalogue is not null) catalogue.RewardPaid -= OnReward;
        catalogue = nowCatalogue;
        if (catalogue is not null) catalogue.RewardPaid += OnReward;
    }

    void OnProgress(int questId, int progress)
    {
        if (catalogue is null) return;
        var record = catalogue.Record(questId);
        int finish = record.finishProgress;
        Show(record.questName + ": " + Number(progress) + " / " + Number(finish),
            progress >= finish ? QuestStrings.NoticeHandIn : "");
        progressSound?.Play();
    }

    void OnReward(int questId, QuestRecord record)
    {
        Show(QuestStrings.NoticeComplete + Number(record.rewardCash),
            record.questName + ": " + Number(record.rewardCash) + QuestStrings.NoticeCash + Number(record.rewardExp) + QuestStrings.NoticeExperience);
        rewardSound?.Play();
    }

    void Show(string text, string more)
    {
        if (line is not null) line.text = text;
        if (detail is not null)
        {
            detail.text = more;
            detail.Entity.SetActive(more.Length > 0);
        }
        if (panel?.GetComponent<UiRect>() is { } rect && fullHeight > 0)
            rect.Size = rect.Size with { Y = more.Length > 0 ? fullHeight : oneLineHeight };
        panel?.SetActive(true);
        left = showSeconds;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
