/*
 * Checks how SkillBook learns skills by level and keeps its shortcuts in step with the skill
 * database. Book builds a database and an empty skill list of chosen sizes, and the tests then set
 * the learning table or the shortcuts and compare whole arrays. A skill's id is its index in the
 * database, so 0 is a real skill and -1 means empty.
 */
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Kits.Player;

namespace Tawnyhold.Tests.Kits.Player;

public class SkillBookTests
{
    static SkillBook Book(HeadlessHost h, int skills, int listLength)
    {
        SkillBook book = null!;
        h.Load("Book", scene =>
        {
            var database = scene.CreateEntity("Skills").AddComponent<SkillDataC>();
            database.skill = new SkillSetting[skills];
            for (int i = 0; i < skills; i++) database.skill[i] = new SkillSetting { skillName = "Skill " + i };
            book = scene.CreateEntity("Lion").AddComponent<SkillBook>();
            book.database = database.Entity;
            book.skillList = Enumerable.Repeat(SkillBook.Empty, listLength).ToArray();
        });
        h.RunFrame();
        return book;
    }

    [Fact]
    public void Levels_teach_their_skills_once_onto_the_free_shortcuts_and_a_full_list_refuses_more()
    {
        using var h = new HeadlessHost();
        var book = Book(h, skills: 6, listLength: 5);
        // With six skills the valid ids are 0 to 5, so 9 is passed over. Level 2 also teaches what
        // level 1 offers. Level 3 adds 0, 2 and 4, which fills the five places and leaves 5 out.
        book.learnSkills = [new() { skillId = 3, level = 1 }, new() { skillId = 1, level = 2 }, new() { skillId = 9, level = 2 },
            new() { skillId = 0, level = 3 }, new() { skillId = 2, level = 3 }, new() { skillId = 4, level = 3 }, new() { skillId = 5, level = 3 }];

        book.LearnSkillsForLevel(2);
        Assert.Equal([3, 1, -1, -1, -1], book.skillList);   // skill 9 is not in the database
        book.LearnSkillsForLevel(2);
        Assert.Equal([3, 1, -1, -1, -1], book.skillList);
        book.LearnSkillsForLevel(3);
        Assert.Equal([3, 1, 0, 2, 4], book.skillList);
        // There are only four shortcuts, so skill 4 is learned but gets none.
        Assert.Equal([3, 1, 0, 2], book.shortcuts);
        Assert.False(book.Knows(5));
        Assert.True(h.Host.MemoryLog.Contains("SkillBook: the skill list of 'Lion' is full; skill 5 was not learned."));

        Assert.True(book.TryGetShortcut(2, out var skill));
        Assert.Equal("Skill 0", skill.Name);
    }

    [Fact]
    public void Rebuilt_shortcuts_to_skills_outside_the_database_are_emptied()
    {
        using var h = new HeadlessHost();
        var book = Book(h, skills: 3, listLength: 4);
        book.shortcuts = [2, 7, -1, 0];

        book.AssignAllSkill();

        Assert.Equal([2, -1, -1, 0], book.shortcuts);
        Assert.False(book.TryGetShortcut(1, out _));
        // Skill 2 is in the database and on shortcut 0, but the skill list is still empty, so it
        // does not count as known.
        Assert.False(book.AssignShortcut(1, 2), "only a known skill goes on a shortcut");
    }
}
