/*
 * Covers what happens after the player dies: the delayed menu, retry, and quitting to the title.
 * Build sets up a scene with a main camera, a minimap, a canvas and a body carrying GameOverC, but
 * no player. The retry tests fill the saved keys, by hand or through SavedCharacter.Save, call
 * LoadData and compare the spawned character with them. The Lion template has to be in the test
 * content before Build runs, because Build loads it by name.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Progress;
using Tawnyhold.Quests;
using Tawnyhold.Tests.Host.SceneData;

namespace Tawnyhold.Tests.Quests;

public class GameOverCTests
{
    /// <summary>
    /// The array lengths matter: three item slots, two equipment slots, four quest progress entries
    /// and two quest slots. The tests use them to tell arrays that keep the template's length from
    /// arrays that take the saved one.
    /// </summary>
    const string Lion = """
        { "entity": { "name": "Lion", "tag": "Player", "components": [
          { "type": "StatusC" },
          { "type": "PlayerInventory", "itemSlot": [0, 0, 0], "itemQuantity": [0, 0, 0], "equipment": [0, 0] },
          { "type": "QuestProgressStore", "questProgress": [0, 0, 0, 0], "questSlot": [0, 0] },
          { "type": "SkillBook" } ] } }
        """;

    /// <summary>
    /// Holds the references made inside the load callback, so a test can still ask about entities
    /// after they have been destroyed.
    /// </summary>
    sealed class Stage
    {
        public GameOverC Over = null!;
        public Entity Canvas = null!;
        public FollowCamera Camera = null!;
        public MinimapCamera Minimap = null!;
    }

    static Stage Build(HeadlessHost h, bool withCanvas = false, bool legacy = false)
    {
        var stage = new Stage();
        h.Load("Quest Map", scene =>
        {
            var camera = scene.CreateEntity("Main Camera");
            camera.Tag = Tags.MainCamera;
            stage.Camera = camera.AddComponent<FollowCamera>();
            var minimap = scene.CreateEntity("Minimap");
            minimap.Tag = "Minimap";
            stage.Minimap = minimap.AddComponent<MinimapCamera>();
            stage.Canvas = scene.CreateEntity("Game Over Canvas");
            stage.Canvas.SetActive(false);
            var body = scene.CreateEntity("Lion Body");
            stage.Over = body.AddComponent<GameOverC>();
            stage.Over.player = Assets.Load<EntityTemplate>("Lion");
            stage.Over.useLegacyUi = legacy;
            // The canvas entity exists in each case but is handed over only on request, so a test
            // can also check that one not handed over stays hidden.
            if (withCanvas) stage.Over.canVasUI = stage.Canvas;
        });
        h.RunFrame();
        return stage;
    }

    [Fact]
    public void Retry_rebuilds_the_saved_character_at_full_health_a_little_above_its_saved_place()
    {
        // Created before the host and disposed after it, so the template can be found for the
        // whole test.
        using var content = TestContent.With(("templates/Lion.json", Lion));
        using var h = new HeadlessHost();
        var stage = Build(h);
        Prefs.SetFloat(PrefsKeys.PlayerX, 10);
        Prefs.SetFloat(PrefsKeys.PlayerY, 0);
        Prefs.SetFloat(PrefsKeys.PlayerZ, 5);
        Prefs.SetInt(PrefsKeys.TempPlayerLevel, 4);
        Prefs.SetString(PrefsKeys.TempName, "Kito");
        Prefs.SetInt(PrefsKeys.TempPlayerATK, 31);
        Prefs.SetInt(PrefsKeys.TempPlayerMaxHP, 260);
        Prefs.SetInt(PrefsKeys.TempPlayerMaxMP, 90);
        Prefs.SetInt(PrefsKeys.TempCash, 700);
        Prefs.SetInt(PrefsKeys.TempItem(1), 7);
        Prefs.SetInt(PrefsKeys.TempItemQty(1), 3);
        Prefs.SetInt(PrefsKeys.TempItem(3), 9);   // past the template's three item slots: not read
        Prefs.SetInt(PrefsKeys.TempEquipm(0), 4);
        Prefs.SetInt(PrefsKeys.TempWeaEquip, 2);
        // The saved sizes replace the template's lengths: progress shrinks from four entries to
        // three and quest slots from two to one. The bag differs, as it keeps its three slots.
        Prefs.SetInt(PrefsKeys.TempQuestSize, 3);
        Prefs.SetInt(PrefsKeys.TempQuestp(2), 12);
        Prefs.SetInt(PrefsKeys.TempQuestSlotSize, 1);
        Prefs.SetInt(PrefsKeys.TempQuestslot(0), 1);

        // Called directly in place of a click on Retry. The frame after it lets the removal of the
        // game over object finish.
        stage.Over.LoadData();
        h.RunFrame();

        var lion = Entity.FindWithTag("Player")!;
        // The saved height is 0 and the character appears 0.2 above it.
        Assert.Equal(new Vector3(10, 0.2f, 5), lion.Transform.Position);
        var status = lion.GetComponent<StatusC>()!;
        // Only the maximums were saved, so health and mana match them: 260 of 260 and 90 of 90.
        Assert.Equal((4, "Kito", 31, 260, 260, 90, 90), (status.level, status.characterName, status.atk, status.maxHealth, status.health, status.maxMana, status.mana));
        var inventory = lion.GetComponent<PlayerInventory>()!;
        Assert.Equal(700, inventory.cash);
        Assert.Equal([0, 7, 0], inventory.itemSlot);
        Assert.Equal([0, 3, 0], inventory.itemQuantity);
        Assert.Equal(2, inventory.weaponEquip);
        Assert.Equal([4, 0], inventory.equipment);   // the weapon came from outside the bag
        var quests = lion.GetComponent<QuestProgressStore>()!;
        Assert.Equal([0, 0, 12], quests.questProgress);
        Assert.Equal([1], quests.questSlot);
        // Both cameras existed before the character did, so the retry has to point them at the new
        // one.
        Assert.Same(lion.Transform, stage.Camera.target);
        Assert.Same(lion.Transform, stage.Minimap.target);
        Assert.True(stage.Over.Entity.IsDestroyed);
    }

    [Fact]
    public void With_no_saved_keys_the_character_comes_back_with_no_quest_slots_and_every_read_gives_zero()
    {
        using var content = TestContent.With(("templates/Lion.json", Lion));
        using var h = new HeadlessHost();
        var stage = Build(h);
        stage.Over.LoadData();
        h.RunFrame();
        var quests = Entity.FindWithTag("Player")!.GetComponent<QuestProgressStore>()!;
        // A missing size key reads as zero, so the template's four progress entries and two slots
        // give way to empty arrays.
        Assert.Empty(quests.questProgress);
        Assert.Empty(quests.questSlot);
        // Index 2 lies outside the empty array, and the read must answer zero instead of throwing.
        Assert.Equal(0, quests.CheckQuestProgress(2));
        Assert.True(quests.AddQuest(2));   // no slot to take it
        Assert.Equal(0, Entity.FindWithTag("Player")!.GetComponent<PlayerInventory>()!.weaponEquip);
    }

    [Fact]
    public void Saving_and_rebuilding_gives_back_the_character_that_was_playing()
    {
        using var content = TestContent.With(("templates/Lion.json", Lion));
        using var h = new HeadlessHost();
        var stage = Build(h);
        var playing = Templates.Spawn(Assets.Load<EntityTemplate>("Lion"), new Vector3(3, 1, -4), Quaternion.Identity);
        var before = playing.GetComponent<StatusC>()!;
        (before.level, before.characterId, before.characterName, before.atk, before.def, before.matk, before.mdef) = (3, 1, "Asha", 12, 8, 20, 6);
        (before.exp, before.maxExp, before.maxHealth, before.maxMana, before.statusPoint, before.skillPoint) = (40, 150, 180, 70, 5, 2);
        before.health = 3;   // saved hurt; rebuilt whole
        var bag = playing.GetComponent<PlayerInventory>()!;
        bag.cash = 450;
        // The bag is empty, so the item lands in slot 0 with quantity 2. The equipment added next
        // likewise lands in its own slot 0.
        bag.AddItem(5, 2);
        bag.AddEquipment(8);
        (bag.subWeaponEquip, bag.armorEquip, bag.accessoryEquip) = (11, 12, 13);
        var store = playing.GetComponent<QuestProgressStore>()!;
        // Four progress entries and two slots, with values in places that would show a shift or a
        // mix-up between the two arrays.
        store.questSlot = [3, 0];
        store.questProgress = [0, 11, 0, 2];
        var skills = playing.GetComponent<SkillBook>()!;
        skills.shortcuts = [-1, -1, -1, -1];

        SavedCharacter.Save(playing);
        // The old player must be gone before LoadData. While an entity tagged Player exists,
        // LoadData only clears away the game over and builds nothing.
        playing.Destroy();
        h.RunFrame();
        stage.Over.LoadData();
        h.RunFrame();

        var lion = Entity.FindWithTag("Player")!;
        var after = lion.GetComponent<StatusC>()!;
        Assert.Equal((3, 1, "Asha", 12, 8, 20, 6), (after.level, after.characterId, after.characterName, after.atk, after.def, after.matk, after.mdef));
        // Health comes back as 180, the maximum, although 3 was the value at the time of saving.
        Assert.Equal((40, 150, 180, 180, 70, 5, 2), (after.exp, after.maxExp, after.maxHealth, after.health, after.maxMana, after.statusPoint, after.skillPoint));
        var rebuilt = lion.GetComponent<PlayerInventory>()!;
        Assert.Equal((450, 5, 2, 8), (rebuilt.cash, rebuilt.itemSlot[0], rebuilt.itemQuantity[0], rebuilt.equipment[0]));
        Assert.Equal((11, 12, 13), (rebuilt.subWeaponEquip, rebuilt.armorEquip, rebuilt.accessoryEquip));
        var quests = lion.GetComponent<QuestProgressStore>()!;
        Assert.Equal([3, 0], quests.questSlot);
        Assert.Equal([0, 11, 0, 2], quests.questProgress);
        // Saved at height 1 and rebuilt 0.2 higher.
        Assert.Equal(new Vector3(3, 1.2f, -4), lion.Transform.Position);
    }

    [Fact]
    public void Retry_while_the_player_still_lives_only_removes_the_game_over_and_its_canvas()
    {
        using var content = TestContent.With(("templates/Lion.json", Lion));
        using var h = new HeadlessHost();
        var stage = Build(h, withCanvas: true);
        var alive = h.Scene.CreateEntity("Still Here");
        // The tag alone makes this count as a living player; it has no components of the
        // character.
        alive.Tag = "Player";
        stage.Over.LoadData();
        h.RunFrame();
        // A single tagged entity means that no second character was spawned beside it.
        Assert.Single(Entity.FindAllWithTag("Player"));
        Assert.True(stage.Canvas.IsDestroyed);
        Assert.True(stage.Over.Entity.IsDestroyed);
    }

    /// <summary>
    /// The canvas is used only in the middle row, where one is given and legacy is off. With no
    /// canvas, or with legacy on, the drawn menu appears and the canvas stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, false)]
    public void After_the_delay_the_menu_is_drawn_unless_a_canvas_is_given_and_legacy_is_off(bool withCanvas, bool legacy, bool drawn, bool canvasShown)
    {
        using var content = TestContent.With(("templates/Lion.json", Lion));
        using var h = new HeadlessHost();
        var stage = Build(h, withCanvas, legacy);
        // Checks on both sides of the delay: nothing at 2.9 s, the menu by 3.1 s.
        h.RunSeconds(2.9f);
        Assert.False(stage.Over.MenuShown);
        h.RunSeconds(0.2f);
        Assert.Equal(drawn, stage.Over.MenuShown);
        Assert.Equal(canvasShown, stage.Canvas.ActiveSelf);
        // Looks at what was really drawn, so a MenuShown flag without any text on screen would
        // fail.
        Assert.Equal(drawn, Texts(h).Contains("Game Over"));
        Assert.Equal(drawn, Texts(h).Contains("Retry") && Texts(h).Contains("Quit Game"));
    }

    [Fact]
    public void Quit_removes_the_kept_camera_and_opens_the_title()
    {
        using var content = TestContent.With(("templates/Lion.json", Lion));
        using var h = new HeadlessHost();
        var stage = Build(h, withCanvas: true);
        h.Host.Scenes.Register("Title", _ => { });
        stage.Over.QuitGame();
        h.RunFrame();
        Assert.Equal("Title", h.Scene.Name);
        // Asked of the old reference, since the new scene's name alone would not show whether the
        // camera went away.
        Assert.True(stage.Camera.Entity.IsDestroyed);
    }

    /// <summary>
    /// Collects the texts in the UI's draw list, in draw order. Entries without text are skipped
    /// and repeats are kept.
    /// </summary>
    static List<string> Texts(HeadlessHost h)
    {
        var texts = new List<string>();
        var list = h.Host.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Text is { } text) texts.Add(text);
        return texts;
    }
}
