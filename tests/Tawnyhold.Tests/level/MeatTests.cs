/*
 * Checks how meat is offered, grabbed, carried, put down, eaten and dropped by a hunted body, on a
 * small rigged level instead of the real scene. Pieces supplies the template that Level and the
 * body test load by name, so it must be called before either loads. Level wires buttons, props and
 * status into a LevelRig and starts play. The tests then call the trigger handlers and the game's
 * grab, eat and put methods directly, and finish a grab or a meal by calling HidePlayerObjects
 * themselves.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;
using Tawnyhold.Level;
using Tawnyhold.Tests.Host.SceneData;

namespace Tawnyhold.Tests.Level;

public class MeatTests
{
    /// <summary>
    /// The tag here has to equal HuntingStrings.FoodTag: pieces made from this template are found
    /// and counted by that tag alone.
    /// </summary>
    const string PieceJson = """{ "entity": { "name": "Meat Piece", "tag": "Food", "components": [ { "type": "MeatScript" } ] } }""";

    /// <summary>A started level with the meat buttons on the controls canvas, the player's meat props and a status,
    /// and <paramref name="pieces"/> pieces of meat lying about.</summary>
    static (LevelRig Rig, StatusC Lion, List<MeatScript> Pieces) Level(HeadlessHost h, int level, int pieces = 1)
    {
        // Filled inside the callback below, which has to run before this method returns; the tests
        // use the returned status without a null check.
        StatusC lion = null!;
        var found = new List<MeatScript>();
        var rig = LevelRig.Load(h, level, extra: (r, scene) =>
        {
            var controls = r.Hud.PlayerControlsPanel!;
            r.Hud.GrabMeat = Button(controls, "GrabMeat");
            r.Hud.EatMeat = Button(controls, "EatMeat");
            r.Hud.PutMeat = Button(controls, "PutMeat");
            lion = r.Player.AddComponent<StatusC>();
            lion.healthImage = scene.CreateEntity("Health Bar").AddComponent<Image>();
            r.Player.AddComponent<HidePlayerObjects>();
            r.Game.Meat = Child(r.Player, "Meat");
            r.Game.MouthMeat = Child(r.Player, "Mouth Meat");
            r.Game.MeatTemplate = Assets.Load<EntityTemplate>("Meat Piece");
            var drop = scene.CreateEntity("Put Down Point");
            // An off-origin point, so that a piece put down here can't be mistaken for one left at
            // the default position. The put-down test expects exactly (4, 0, 2).
            drop.Transform.Position = new Vector3(4, 0, 2);
            r.Game.MeatTemplatePosition = drop.Transform;
            for (int i = 0; i < pieces; i++)
            {
                var piece = scene.CreateEntity($"Meat {i + 1}");
                piece.Tag = HuntingStrings.FoodTag;
                found.Add(piece.AddComponent<MeatScript>());
            }
        });
        rig.Tap();
        return (rig, lion, found);
    }

    static Entity Button(Entity parent, string name) => Child(parent, name);

    /// <summary>
    /// Children start switched off, so a later ActiveSelf of true can only come from the code under
    /// test. With keepWorldPose false the child keeps its local pose under the parent.
    /// </summary>
    static Entity Child(Entity parent, string name)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent.Transform, keepWorldPose: false);
        e.SetActive(false);
        return e;
    }

    /// <summary>
    /// The file name must match the "Meat Piece" that Assets.Load asks for. Callers declare this
    /// before the host, so the host is disposed first and the content outlives it.
    /// </summary>
    static TestContent Pieces() => TestContent.With(("templates/Meat Piece.json", PieceJson));

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Standing_at_meat_offers_grab_everywhere_and_eat_except_where_meat_is_carried(int level, bool eat)
    {
        using var content = Pieces();
        using var h = new HeadlessHost();
        var (rig, _, pieces) = Level(h, level);

        // The handler is called by hand, so the player needs no collider or position near the
        // piece.
        pieces[0].OnTriggerEnter(rig.Player);
        Assert.True(rig.Hud.GrabMeat!.ActiveSelf);
        Assert.Equal(eat, rig.Hud.EatMeat!.ActiveSelf);

        pieces[0].OnTriggerExit(rig.Player);
        Assert.False(rig.Hud.GrabMeat.ActiveSelf);
        Assert.False(rig.Hud.EatMeat.ActiveSelf);

        pieces[0].OnTriggerStay(rig.Player);           // standing on, after the buttons were put away
        Assert.True(rig.Hud.GrabMeat.ActiveSelf);
    }

    [Fact]
    public void Grab_takes_every_piece_carries_as_an_animal_and_put_down_leaves_exactly_one_at_the_point()
    {
        using var content = Pieces();
        using var h = new HeadlessHost();
        // Three pieces lie about but only the first is touched, which shows that a grab clears all
        // of them and not just the one underfoot.
        var (rig, _, pieces) = Level(h, 4, pieces: 3);
        var game = rig.Game;
        pieces[0].OnTriggerEnter(rig.Player);

        game.GrabMeat();
        h.RunFrame();
        Assert.Empty(Entity.FindAllWithTag(HuntingStrings.FoodTag));
        Assert.Equal(CombatStrings.AnimalTag, rig.Player.Tag);
        Assert.True(game.Meat!.ActiveSelf);
        Assert.False(rig.ControlsShown);
        Assert.False(rig.HudShown);
        Assert.False(rig.JoystickMoves);
        Assert.False(rig.Hud.GrabMeat!.ActiveSelf);
        Assert.True(rig.Hud.PutMeat!.ActiveSelf);

        // Ends the grab, which the test has to do itself: the Meat prop gives way to the one in
        // the mouth, and controls, HUD and joystick come back. Until this call the player can't
        // move.
        rig.Player.GetComponent<HidePlayerObjects>()!.GrabFinish();
        Assert.False(game.Meat.ActiveSelf);
        Assert.True(game.MouthMeat!.ActiveSelf);
        Assert.True(rig.ControlsShown && rig.HudShown && rig.JoystickMoves);

        // Carrying, the player is not offered the buttons at another piece.
        var other = new Entity("Stray").AddComponent<MeatScript>();
        // The player still wears the animal tag from the grab, and neither entering nor staying
        // may bring the button back. The stray is given no food tag, so it doesn't disturb the
        // single-piece count below.
        other.OnTriggerEnter(rig.Player);
        other.OnTriggerStay(rig.Player);
        Assert.False(rig.Hud.GrabMeat.ActiveSelf);

        game.PutMeat();
        h.RunFrame();
        Assert.Equal(Tags.Player, rig.Player.Tag);
        Assert.False(game.MouthMeat.ActiveSelf);
        Assert.False(rig.Hud.PutMeat.ActiveSelf);
        // Three pieces were taken and one comes back: the count does not survive being carried.
        var put = Assert.Single(Entity.FindAllWithTag(HuntingStrings.FoodTag));
        Assert.Equal(new Vector3(4, 0, 2), put.Transform.Position);
    }

    /// <summary>
    /// A meal adds 20 with a ceiling of 100: 95 would reach 115 and stops at 100, while 60 becomes
    /// 80 and the bar reads 80 / 100 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(95, 100, 1f)]       // capped at the health the bar shows as full
    [InlineData(60, 80, 0.8f)]
    [InlineData(100, 100, 1f)]      // full health: nothing to heal, the meal still ends
    public void A_meal_heals_twenty_up_to_full_and_the_bar_follows(int before, int after, float barAfter)
    {
        using var content = Pieces();
        using var h = new HeadlessHost();
        var (rig, lion, _) = Level(h, 1);
        lion.health = before;
        // The bar is set by hand to match the starting health, since writing the health field
        // directly is not relied on to move it.
        lion.healthImage!.FillAmount = before / 100f;

        rig.Game.EatMeat();
        h.RunFrame();
        // Unlike a grab, a meal leaves the player's tag alone, though it also takes the meat and
        // locks the controls.
        Assert.Equal(Tags.Player, rig.Player.Tag);
        Assert.Empty(Entity.FindAllWithTag(HuntingStrings.FoodTag));
        Assert.True(rig.Game.Meat!.ActiveSelf);
        Assert.False(rig.ControlsShown || rig.JoystickMoves);

        // Ends the meal; health, bar and controls are checked only after this call.
        rig.Player.GetComponent<HidePlayerObjects>()!.HideObjects();
        Assert.Equal(after, lion.health);
        Assert.Equal(barAfter, lion.healthImage.FillAmount, 3);
        Assert.False(rig.Game.Meat.ActiveSelf);
        Assert.True(rig.ControlsShown && rig.HudShown && rig.JoystickMoves);
    }

    /// <summary>
    /// The two durations lie on either side of two seconds. Were duration obeyed, 1.5 would already
    /// have removed the body at the 1.9 second check, and 10 would still have it standing at 2.1.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(10f)]
    public void A_hunted_body_turns_into_one_meat_piece_after_two_seconds_whatever_its_duration(float duration)
    {
        using var content = Pieces();
        using var h = new HeadlessHost();
        Entity body = null!;
        h.Load("Plain", scene =>
        {
            body = scene.CreateEntity("Wildebeest Body");
            body.Transform.Position = new Vector3(-3, 0, 7);
            var drop = body.AddComponent<DropMeat>();
            drop.duration = duration;
            drop.Meat = Assets.Load<EntityTemplate>("Meat Piece");
        });
        h.RunSeconds(1.9f);
        Assert.False(body.IsDestroyed);
        Assert.Empty(Entity.FindAllWithTag(HuntingStrings.FoodTag));
        h.RunSeconds(0.2f);
        Assert.True(body.IsDestroyed);
        var piece = Assert.Single(Entity.FindAllWithTag(HuntingStrings.FoodTag));
        Assert.Equal(new Vector3(-3, 0, 7), piece.Transform.Position);
    }
}
