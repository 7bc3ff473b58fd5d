using Tawnyhold.Host;
using System.Globalization;
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Services.Sdk;

/// <summary>A simulated full-screen ad over the game: the placement's name, a countdown and a close control. An
/// interstitial can be closed once its countdown has run out; a rewarded ad can be closed at any time but counts as
/// watched only when its countdown has run out. Counts real seconds, so it runs while the game is paused; when
/// <see cref="PausesGame"/> it pauses the game itself and gives the time scale back on close, unless the game has
/// set one of its own meanwhile.</summary>
public sealed class FullScreenAdView : SceneComponent
{
    public const string EntityName = "Advertisement";

    static FullScreenAdView? showing { get => HostServices.Current.Slot<FullScreenAdView>(); set => HostServices.Current.SetSlot(value); }

    string placement = "";
    bool rewarded;
    float remaining;
    int shownSeconds = -1;
    Action? onWatched;
    Action<bool>? onClosed;
    float resumeScale = 1f;
    Text countdown = null!;
    Button close = null!;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public static FullScreenAdView? Showing => showing is { Entity.IsDestroyed: false } ? showing : null;

    public string Placement => placement;
    public bool Rewarded => rewarded;
    public bool PausesGame { get; private set; }

    /// <summary>The countdown has run out: a rewarded ad has been watched.</summary>
    public bool Watched { get; private set; }

    /// <summary>The close control, shown once the ad may be closed.</summary>
    public Button CloseButton => close;

    /// <summary>Opens a full-screen ad; <paramref name="onWatched"/> runs when the countdown runs out and
    /// <paramref name="onClosed"/> when the player closes it, with whether it was watched to the end.</summary>
    public static FullScreenAdView Open(string placement, bool rewarded, float seconds, bool pausesGame, Action? onWatched, Action<bool> onClosed)
    {
        var root = AdScreens.Canvas(EntityName, AdScreens.FullScreenOrder);
        var view = root.AddComponent<FullScreenAdView>();
        view.placement = placement;
        view.rewarded = rewarded;
        view.remaining = seconds;
        view.onWatched = onWatched;
        view.onClosed = onClosed;
        view.PausesGame = pausesGame;
        view.Build(root);
        if (pausesGame)
        {
            view.resumeScale = GameTime.TimeScale;
            GameTime.TimeScale = 0f;
        }
        showing = view;
        view.Tick(0f);
        return view;
    }

    protected override void OnUpdate() => Tick(GameTime.UnscaledDeltaTime);

    /// <summary>What the close control does.</summary>
    public void Close()
    {
        if (Entity.IsDestroyed || (!rewarded && !Watched)) return;
        if (PausesGame && GameTime.TimeScale == 0f) GameTime.TimeScale = resumeScale;
        Entity.Destroy();
        if (showing == this) showing = null;
        onClosed?.Invoke(Watched);
        onClosed = null;
    }

    void Tick(float delta)
    {
        if (!Watched)
        {
            remaining -= delta;
            if (remaining <= 0f)
            {
                Watched = true;
                onWatched?.Invoke();
            }
        }
        int seconds = Watched ? 0 : (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        countdown.text = Watched ? (rewarded ? "Reward earned" : "")
            : (rewarded ? "Reward in " : "Close in ") + seconds.ToString(CultureInfo.InvariantCulture);
        close.Entity.SetActive(rewarded || Watched);
    }

    void Build(Entity root)
    {
        AdScreens.Fill(root, "Backdrop", AdScreens.Ink);
        var badge = AdScreens.Box(root, "Badge", Vector2.Zero, new Vector2(24, 20), new Vector2(64, 34), AdScreens.Badge, UiSprite.RoundedPanel);
        AdScreens.Label(badge, "Text", "Ad", 22, AdScreens.Ink, bold: true);
        var card = AdScreens.Box(root, "Creative", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(760, 420), AdScreens.Accent, UiSprite.RoundedPanel);
        var title = AdScreens.Box(card, "Title", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(700, 80), Host.Render.Color.Clear);
        AdScreens.Label(title, "Text", rewarded ? "Test rewarded video" : "Test advertisement", 48, AdScreens.Paper, bold: true);
        var name = AdScreens.Box(card, "Placement", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 60), Host.Render.Color.Clear);
        AdScreens.Label(name, "Text", placement, 30, AdScreens.Paper);
        var note = AdScreens.Box(card, "Note", new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(700, 60), Host.Render.Color.Clear);
        AdScreens.Label(note, "Text", rewarded ? "Watch to the end to earn your reward." : "The game goes on when you close it.", 26, AdScreens.Paper);
        var count = AdScreens.Box(root, "Countdown", new Vector2(1f, 0f), new Vector2(-150, 20), new Vector2(220, 40), Host.Render.Color.Clear);
        countdown = AdScreens.Label(count, "Text", "", 26, AdScreens.Paper, bold: true);
        close = AdScreens.Button(root, "Close", "Close", new Vector2(1f, 0f), new Vector2(-24, 20), new Vector2(110, 44), AdScreens.Muted, Close);
    }
}
