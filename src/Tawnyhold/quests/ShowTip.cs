using Tawnyhold.Controls;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Platform;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.World;

namespace Tawnyhold.Quests;

/// <summary>A help card in the corner of the screen, toggled with "h": a title and one row per line of
/// <see cref="text"/>, where a line "key\taction" puts the key in a column of its own; "{Act}" in a line names the key
/// or pad button of that action, as the player uses them now. It grows and shrinks with
/// the window as the rest of the UI does, and steps aside while a talk or a menu (the quest log) is up: both sit in
/// the middle of the screen, where the card would cover them. "{Attack}" in the text names the key the player has
/// bound to that action now, so the card follows the keys chosen in the settings.</summary>
public class ShowTip : SceneComponent
{
    public const Key ToggleKey = Key.H;
    /// <summary>The card at the UI's reference size, 1280x720.</summary>
    public const int Width = 340, Height = 282;
    /// <summary>Clear of the screen's right edge, in line with the health bar above.</summary>
    public const int Margin = 24;
    /// <summary>From the screen's bottom to the card's, at reference size: the talk prompt sits below it.</summary>
    const int Lift = 153;
    /// <summary>The health bar's bottom edge and a gap, at reference size: the card never climbs over it.</summary>
    const int BelowHealthBar = 108;
    /// <summary>A small window shrinks the UI further than the card's text stays readable.</summary>
    const float MinScale = 0.75f;

    public const float Padding = 20, TitleSize = 28, RowSize = 22, KeyColumn = 110;
    /// <summary>Room for a row's text beside the key column, and for a row with no key, at reference size.</summary>
    public const float ActionWidth = Width - 2 * Padding - KeyColumn, LineWidth = Width - 2 * Padding;
    const float TitleHeight = 36, RowsTop = 74, RowsBottom = 18, MaxRowPitch = 34;

    static readonly Color titleColor = new(1f, 0.85f, 0.6f), keyColor = new(1f, 0.77f, 0.24f),
        rowColor = new(1f, 0.96f, 0.86f), dividerColor = new(1f, 1f, 1f, 0.12f);

    public GuiTexture? tip;
    public bool show = true;
    public string title = "";
    /// <summary>The card's rows, one a line; "key\taction" sets the key apart.</summary>
    public string text = "";

    readonly GuiStyle titleStyle = new() { Bold = true, TextColor = titleColor, Wrap = false, VerticalAlignment = VerticalAlignment.Middle };
    readonly GuiStyle keyStyle = new() { Bold = true, TextColor = keyColor, Wrap = false, VerticalAlignment = VerticalAlignment.Middle };
    readonly GuiStyle rowStyle = new() { TextColor = rowColor, Wrap = false, VerticalAlignment = VerticalAlignment.Middle };
    string? splitFrom;
    int splitVersion;
    string[] keys = [], actions = [];

    /// <summary>The card is on screen now.</summary>
    public bool Showing => show && !ScriptedEvent.interacting && !RpgWorld.FreezeAll && GameTime.TimeScale != 0;

    /// <summary>How much larger than at reference size the card is drawn on a window of the given size.</summary>
    public static float Scale(int screenWidth, int screenHeight)
    {
        float ui = UiScale(screenWidth, screenHeight);
        float room = (screenHeight - (Lift + BelowHealthBar) * ui) / Height;
        return MathF.Max(0.1f, MathF.Min(MathF.Max(ui, MinScale), room));
    }

    /// <summary>Where the card goes on a screen of the given size: at the right, over the talk prompt's line and
    /// under the health bar.</summary>
    public static ScreenRect Area(int screenWidth, int screenHeight)
    {
        float s = Scale(screenWidth, screenHeight);
        float w = Width * s, h = Height * s;
        return new ScreenRect(MathF.Max(0, screenWidth - w - Margin * s), MathF.Max(0, screenHeight - h - Lift * UiScale(screenWidth, screenHeight)), w, h);
    }

    // The rest of the UI's scale, the player's own size in it.
    static float UiScale(int screenWidth, int screenHeight) =>
        UiSystem.Current?.ScaleAt(screenWidth, screenHeight) ?? UiSystem.Fit(screenWidth, screenHeight);

    /// <summary>The rows of a card's text: each line's key (empty when it has none) and the rest of the line.</summary>
    public static (string[] Keys, string[] Actions) Rows(string text)
    {
        string[] lines = text.Length == 0 ? [] : text.Split('\n');
        var keys = new string[lines.Length];
        var actions = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            int tab = lines[i].IndexOf('\t');
            keys[i] = tab < 0 ? "" : lines[i][..tab];
            actions[i] = tab < 0 ? lines[i] : lines[i][(tab + 1)..];
        }
        return (keys, actions);
    }

    protected override void OnUpdate()
    {
        if (GameInput.GetKeyDown(ToggleKey)) show = !show;
    }

    protected override void OnGui(Gui gui)
    {
        if (!Showing) return;
        if (!ReferenceEquals(splitFrom, text) || splitVersion != GameInput.PromptVersion)
        {
            splitVersion = GameInput.PromptVersion;
            (keys, actions) = Rows(GameInput.FormatPrompt(splitFrom = text));
        }
        var card = Area(gui.ScreenWidth, gui.ScreenHeight);
        float s = card.Width / Width;
        gui.DrawTexture(card, tip);

        float left = card.X + Padding * s, inner = LineWidth * s;
        titleStyle.FontSize = TitleSize * s;
        gui.Label(new ScreenRect(left, card.Y + Padding * s, inner, TitleHeight * s), title, titleStyle);
        gui.DrawTexture(new ScreenRect(left, card.Y + (RowsTop - 12) * s, inner, MathF.Max(1, 2 * s)), dividerColor);

        if (keys.Length == 0) return;
        float pitch = MathF.Min(MaxRowPitch, (Height - RowsTop - RowsBottom) / keys.Length) * s;
        keyStyle.FontSize = rowStyle.FontSize = RowSize * s;
        for (int i = 0; i < keys.Length; i++)
        {
            float y = card.Y + RowsTop * s + i * pitch;
            if (keys[i].Length == 0)
            {
                gui.Label(new ScreenRect(left, y, inner, pitch), actions[i], rowStyle);
                continue;
            }
            gui.Label(new ScreenRect(left, y, KeyColumn * s, pitch), keys[i], keyStyle);
            gui.Label(new ScreenRect(left + KeyColumn * s, y, ActionWidth * s, pitch), actions[i], rowStyle);
        }
    }
}
