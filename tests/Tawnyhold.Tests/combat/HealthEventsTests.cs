using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Tests.Combat;

/// <summary>The stat sheet tells of every change of health, however it comes; the bar image follows each one, so it
/// never shows less (or more) than the character has.</summary>
public class HealthEventsTests
{
    [Theory]
    [InlineData("heal", 90)]
    [InlineData("fall", 30)]
    [InlineData("magic hit", 45)]
    [InlineData("level up", 120)]
    [InlineData("poison", 58)]
    public void Every_change_of_health_is_raised_and_the_bar_follows_it(string change, int health)
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Player", s => { s.health = 100; s.def = 0; s.mdef = 0; });
        status.health = 60;
        var heard = new List<(float, float)>();
        status.HealthChanged += (current, max) => heard.Add((current, max));

        switch (change)
        {
            case "heal": status.Heal(30, 0); break;
            case "fall": status.FallingDamage(30); break;
            case "magic hit": status.OnMagicDamage(15, 0); break;
            case "level up": status.gainEXP(100); break;
            case "poison":
                status.OnPoison(1);
                h.RunSeconds(1f);
                break;
        }

        Assert.Equal(health, status.health);
        Assert.Equal((health, (float)status.totalMaxHealth), heard[^1]);
        Assert.Equal(Math.Min(health / 100f, 1f), status.healthImage!.FillAmount, 3);   // a bar holds no more than full
    }

    [Fact]
    public void An_enemys_floating_bar_shows_at_its_first_wound_not_at_a_heal()
    {
        using var h = new HeadlessHost();
        var bar = new Entity("Floating Bar");
        var status = Fighters.One(h, "Enemy", s => { s.health = 50; s.EnemyHealthBar = bar; });
        bar.SetActive(false);

        status.Heal(10, 0);
        Assert.False(bar.ActiveSelf);
        status.OnMagicDamage(20, 0);
        Assert.True(bar.ActiveSelf);
    }
}
