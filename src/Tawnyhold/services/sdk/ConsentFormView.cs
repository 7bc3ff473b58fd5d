/*
 * Puts a modal card on its own canvas and reports the player's answer once. Open builds the card
 * and wires both buttons to Choose, which destroys the form and then passes true for consent or
 * false for refusal to the callback Open was given.
 */
using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Services.Sdk;

/// <summary>The simulated consent form: the privacy choice over everything, with a consent and a refuse control.
/// Either choice dismisses it.</summary>
public sealed class ConsentFormView : SceneComponent
{
    public const string EntityName = "Consent Form";

    /// <summary>
    /// Doubles as the unanswered flag: set by Open, null once a choice is made.
    /// </summary>
    Action<bool>? onChoice;

    public Button ConsentButton { get; private set; } = null!;
    public Button RefuseButton { get; private set; } = null!;

    internal static ConsentFormView Open(Action<bool> onChoice)
    {
        // Sorts at 1010, over a full-screen ad at 1000.
        var root = AdScreens.Canvas(EntityName, AdScreens.FullScreenOrder + 10);
        var view = root.AddComponent<ConsentFormView>();
        view.onChoice = onChoice;
        AdScreens.Fill(root, "Backdrop", Color.FromHex("#000000b0"));
        var card = AdScreens.Box(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 440), AdScreens.Paper, UiSprite.RoundedPanel);
        var title = AdScreens.Box(card, "Title", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(620, 60), Color.Clear);
        AdScreens.Label(title, "Text", "Your privacy choices", 40, AdScreens.Ink, bold: true);
        var body = AdScreens.Box(card, "Body", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(620, 170), Color.Clear);
        AdScreens.Label(body, "Text",
            "We and our partners use data from your device to show personalised ads and to measure how the game is played. You can change your choice at any time from the main menu.",
            24, AdScreens.Ink);
        // Both buttons hang from the card's bottom centre; 260 wide at offsets of 150 and -150,
        // they leave a 40-unit gap.
        view.ConsentButton = AdScreens.Button(card, "Consent", "Consent", new Vector2(0.5f, 1f), new Vector2(150, -36), new Vector2(260, 70), AdScreens.Accent, () => view.Choose(true));
        view.RefuseButton = AdScreens.Button(card, "Do not consent", "Do not consent", new Vector2(0.5f, 1f), new Vector2(-150, -36), new Vector2(260, 70), AdScreens.Muted, () => view.Choose(false));
        return view;
    }

    void Choose(bool consented)
    {
        if (Entity.IsDestroyed || onChoice is null) return;
        var choice = onChoice;
        // Cleared before the callback runs, so a second click or a re-entrant call returns at the
        // check above.
        onChoice = null;
        Entity.Destroy();
        choice(consented);
    }
}
