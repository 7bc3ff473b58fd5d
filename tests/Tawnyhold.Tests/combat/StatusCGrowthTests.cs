/*
 * Checks how a StatusC grows: experience and levels, healing limits, totals built from several
 * sources, and stats scaled between a low and a high set. Totals are stored values, so after a
 * source such as addHP changes, CalculateStatus must run before they are read. Nearly all cases
 * set up one fighter through Fighters.One, whose callback fills in the sheet before the starting
 * totals are worked out.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Tests.Combat;

public class StatusCGrowthTests
{
    [Fact]
    public void One_large_experience_gain_levels_up_twice_with_full_health_and_mana_and_learns_the_skills_of_the_last_level()
    {
        using var h = new HeadlessHost();
        SkillBook book = null!;
        var status = Fighters.One(h, "Player", s =>
        {
            // Health and mana start low so that the refill on levelling shows.
            s.health = 30;
            s.mana = 5;
            s.addHP = 10;
            book = s.Entity.AddComponent<SkillBook>();
            s.Entity.AddComponent<ThreeSkills>();
            book.learnSkills = [new SkillLearn { skillId = 1, level = 2 }, new SkillLearn { skillId = 2, level = 3 }, new SkillLearn { skillId = 0, level = 4 }];
        });

        // 300 - 100 reaches level 2 and 200 - 125 reaches level 3, leaving 75, which is under the
        // next threshold of 156. Each level adds 20 to maxHealth, so 100 becomes 140, and addHP
        // brings the total to 150.
        status.gainEXP(300);

        Assert.Equal(3, status.level);
        Assert.Equal(75, status.exp);
        Assert.Equal(156, status.maxExp);
        Assert.Equal(140, status.maxHealth);
        Assert.Equal(150, status.totalMaxHealth);
        Assert.Equal(150, status.health);
        Assert.Equal(120, status.mana);
        Assert.Equal(10, status.statusPoint);
        Assert.Equal(2, status.skillPoint);
        // Skills are due at their level or below: 1 and 2 are learned and take the first
        // shortcuts, while skill 0 needs level 4. A slot of -1 is empty.
        Assert.Equal([1, 2, -1, -1], book.shortcuts);
        Assert.False(book.Knows(0));
    }

    [Fact]
    public void The_experience_thresholds_grow_by_a_quarter_rounded_down()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally");
        var thresholds = new List<int> { status.maxExp };
        for (int i = 0; i < 6; i++)
        {
            // Giving exactly what is missing makes one level per pass. Each threshold grows from
            // the rounded one before it: 195 x 1.25 = 243.75 becomes 243, and 243 x 1.25 = 303.75
            // becomes 303.
            status.gainEXP(status.maxExp - status.exp);
            thresholds.Add(status.maxExp);
        }
        Assert.Equal([100, 125, 156, 195, 243, 303, 378], thresholds);
    }

    [Fact]
    public void Heal_stops_at_the_totals_and_totals_only_ever_lower_health()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally", s => { s.health = 40; s.mana = 90; s.addHP = 20; s.addMP = 5; });

        status.Heal(500, 3);
        // Health stops at 100 + 20 = 120, while mana is below its limit and simply gains 3.
        Assert.Equal((120, 93), (status.health, status.mana));

        // A lower total cuts health from 120 to 100. Raising the total to 150 afterwards gives
        // nothing back; only healing or a level does.
        status.addHP = 0;
        status.CalculateStatus();
        Assert.Equal(100, status.health);
        status.addHP = 50;
        status.CalculateStatus();
        Assert.Equal(100, status.health);
        Assert.Equal(150, status.totalMaxHealth);
    }

    [Fact]
    public void Totals_add_base_buff_and_equipment_values()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Ally", s =>
        {
            s.atk = 10; s.buffAtk = 4; s.weaponAtk = 7;
            s.matk = 3; s.buffMatk = 2; s.weaponMatk = 1;
            s.statusResist.poisonResist = 30; s.eqResist.poisonResist = 25;
            s.statusResist.stunResist = 5; s.eqResist.webResist = 60;
        });

        // 10 + 4 + 7 = 21 and 3 + 2 + 1 = 6. Each resistance is the fighter's own plus the
        // equipment's, and a missing side counts as 0.
        Assert.Equal((21, 6), (status.addAtk, status.addMatk));
        Assert.Equal((55, 5, 60, 0), (status.totalResist.poisonResist, status.totalResist.stunResist,
            status.totalResist.webResist, status.totalResist.silenceResist));
    }

    /// <summary>
    /// Rounding each half separately means that even equal ends can dip: defence is 5 at both ends
    /// but 4 at level 50.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5, 100, 100)]
    [InlineData(50, 103, 4, 1039, 544)]   // each half rounds down: 2 + 101, 2 + 2, 50 + 989, 50 + 494
    [InlineData(100, 205, 5, 2000, 1000)]
    public void Stats_scale_on_a_line_from_level_1_to_the_top_level(int level, int atk, int def, int health, int mana)
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Enemy");
        var low = new StatusParam { atk = 5, def = 5, maxHealth = 100, maxMana = 100 };
        var high = new StatusParam { atk = 205, def = 5, maxHealth = 2000, maxMana = 1000 };

        LevelStats.Apply(status, level, 100, low, high);

        Assert.Equal((atk, def, health, mana), (status.atk, status.def, status.maxHealth, status.maxMana));
        Assert.Equal((health, mana), (status.health, status.mana));
    }

    [Fact]
    public void A_level_line_needs_two_levels()
    {
        // The line divides by maxLevel - 1, which would be 0 here, so the argument is refused
        // before any stat is worked out.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => LevelStats.At(1, 1, 5, 10));
        Assert.Contains("maxLevel must be at least 2, but is 1.", error.Message);
    }

    [Fact]
    public void A_character_named_in_its_sheet_takes_that_name_and_starts_with_a_full_bar()
    {
        using var h = new HeadlessHost();
        var status = Fighters.One(h, "Enemy", s => { s.characterName = "Scar"; s.health = 80; s.healthImage!.FillAmount = 0.2f; });

        Assert.Equal("Scar", status.Entity.Name);
        // Tempvalue starts from the current health of 80, not the maximum, and the bar is set to
        // full whatever fill it had before.
        Assert.Equal(80f, status.Tempvalue);
        Assert.Equal(1f, status.healthImage!.FillAmount);
    }

    /// <summary>
    /// A catalogue of ids 0 to 2 for the skill book to look up. The info is filled in even for an
    /// unknown id, so callers must go by the returned bool.
    /// </summary>
    sealed class ThreeSkills : SceneComponent, ISkillCatalog
    {
        public int SkillCount => 3;

        public bool TryGetSkill(int id, out SkillInfo info)
        {
            info = new SkillInfo("Skill " + id, 10, 0.5f, 0.3f, 1, null, "", "");
            return id is >= 0 and < 3;
        }
    }
}
