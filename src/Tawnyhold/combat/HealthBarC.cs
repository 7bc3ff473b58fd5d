using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Combat;

/// <summary>The player's status panel in the GUI pass: the frame, health, mana and experience bars as wide as their
/// share, the level number and the health and mana texts ("80/120"). Health comes from the sheet's
/// <see cref="StatusC.HealthChanged"/>; the rest it reads from the sheet. It changes nothing.</summary>
public class HealthBarC : SceneComponent
{
    public GuiTexture? maxHpBar;
    public GuiTexture? hpBar;
    public GuiTexture? mpBar;
    public GuiTexture? expBar;
    public Vector2 maxHpBarPosition = new(20, 20);
    public Vector2 hpBarPosition = new(152, 48);
    public Vector2 mpBarPosition = new(152, 71);
    public Vector2 expBarPosition = new(152, 94);
    public Vector2 levelPosition = new(24, 86);
    public int maxHpBarWidth = 310;
    public int maxHpBarHeigh = 115;
    public int barHeight = 19;
    public int expBarHeight = 8;
    public GuiStyle textStyle = new();
    public GuiStyle hpTextStyle = new();
    /// <summary>Pixels per percent: a full bar is 160 pixels at 1.6.</summary>
    public float barMultiply = 1.6f;
    /// <summary>Empty: the entity tagged "Player" when the bar is created, looked up that once.</summary>
    public Entity? player;

    float hptext = 100f;
    StatusC? status;
    int health, maxHealth;
    readonly ValueText levelText = new(), healthText = new(), manaText = new();

    protected override void OnCreate()
    {
        player ??= Entity.FindWithTag(Tags.Player);
        hptext = barMultiply * 100;
    }

    protected override void OnDestroy() => Follow(null);

    protected override void OnGui(Gui gui)
    {
        if (player is null || player.IsDestroyed) return;
        if (status is null || status.Entity != player) Follow(player.GetComponent<StatusC>());
        if (status is null) return;
        var s = status;
        gui.DrawTexture(Rect(maxHpBarPosition, maxHpBarWidth, maxHpBarHeigh), maxHpBar);
        gui.DrawTexture(Rect(hpBarPosition, BarWidth(health, maxHealth), barHeight), hpBar);
        gui.DrawTexture(Rect(mpBarPosition, BarWidth(s.mana, s.totalMaxMana), barHeight), mpBar);
        gui.DrawTexture(Rect(expBarPosition, BarWidth(s.exp, s.maxExp), expBarHeight), expBar);
        gui.Label(Rect(levelPosition, 50, 50), levelText.Of(s.level), textStyle);
        gui.Label(Rect(hpBarPosition, hptext, barHeight), healthText.Of(health, maxHealth), hpTextStyle);
        gui.Label(Rect(mpBarPosition, hptext, barHeight), manaText.Of(s.mana, s.totalMaxMana), hpTextStyle);
    }

    void Follow(StatusC? sheet)
    {
        if (status is not null) status.HealthChanged -= OnHealthChanged;
        status = sheet;
        if (sheet is null) return;
        sheet.HealthChanged += OnHealthChanged;
        OnHealthChanged(sheet.health, sheet.totalMaxHealth);
    }

    void OnHealthChanged(float current, float max)
    {
        health = (int)current;
        maxHealth = (int)max;
    }

    /// <summary>The share in whole percent of the value, as float pixels; never negative, and 0 with no maximum.</summary>
    float BarWidth(int value, int max) => max > 0 ? MathF.Max(0f, barMultiply * (value * 100 / (float)max)) : 0f;

    static ScreenRect Rect(Vector2 at, float width, float height) => new(at.X, at.Y, width, height);

    /// <summary>The text of one or two numbers, made again only when they change.</summary>
    sealed class ValueText
    {
        int first = int.MinValue, second = int.MinValue;
        bool pair;
        string text = "";

        public string Of(int value) => Of(value, int.MinValue, false);

        public string Of(int value, int max) => Of(value, max, true);

        string Of(int value, int max, bool withMax)
        {
            if (value == first && max == second && withMax == pair) return text;
            first = value;
            second = max;
            pair = withMax;
            text = withMax ? DecimalText.Of(value) + "/" + DecimalText.Of(max) : DecimalText.Of(value);
            return text;
        }
    }
}
