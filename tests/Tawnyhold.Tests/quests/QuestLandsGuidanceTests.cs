/*
 * Plays the real quest map through key presses, clicks and moves of the lion, and reads the
 * results from named entities in the scene. QuestLands.Open starts the map and gives the tap that
 * begins play, so it comes first in the tests of that map; state that the scene must see at its
 * start is set before it. The helpers at the end read the quest heading, find the nearest herb on
 * their own, check the guide arrow and carry a talk through to its end. Quest state is held in the
 * player's QuestProgressStore and in the RpgWorld.EventVar table.
 */
using System.Numerics;
using Tawnyhold.Controls;
using Tawnyhold.Host;
using Tawnyhold.Host.Audio;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

/// <summary>The quest lands as a first-time player meets them on their real scene: a way out, the giver that the
/// prompt names answering, a guide to each target, word of what a pick-up or a hand-in did, and tips that name
/// the player's own keys.</summary>
public class QuestLandsGuidanceTests
{
    [Fact]
    public void Escape_pauses_the_quest_lands_and_home_leads_to_the_menu_without_the_lion()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var heading = Entity.Find("QuestHeading")!;
        Assert.True(heading.ActiveInHierarchy);
        Assert.Equal("Talk to the old baboon at the council rock", heading.Transform.Find("QuestText")!.Entity.GetComponent<Text>()!.text);

        Keys.Press(h, Key.Escape);
        h.RunFrames(2);
        var pause = Entity.Find("Pause");
        Assert.NotNull(pause);
        // The pause stops scaled time, and resuming must put it back to 1, as checked further
        // down.
        Assert.Equal(0f, Tawnyhold.Host.Time.GameTime.TimeScale);
        Assert.False(GameInput.CursorLocked, "the pointer is locked away from the pause panel");
        Assert.True(pause!.Transform.Find("Card/Home")!.Entity.ActiveInHierarchy, "no Home on the pause panel");

        Keys.Press(h, Key.Escape);   // Escape also resumes
        h.RunFrames(2);
        Assert.Null(Entity.Find("Pause"));
        Assert.Equal(1f, Tawnyhold.Host.Time.GameTime.TimeScale);

        // The second Escape closed the panel, so it is opened again to reach its Home button.
        Keys.Press(h, Key.Escape);
        h.RunFrames(2);
        Entity.Find("Pause")!.Transform.Find("Card/Home")!.Entity.GetComponent<Button>()!.Click();
        // The menu loads over several frames, so the test runs until the scene's name changes or
        // the limit is reached.
        Assert.True(h.RunUntil(() => SceneLoader.ActiveSceneName == "MainMenu", 60), "home did not lead to the menu");
        h.RunFrames(3);
        // The lion and its canvas must not be carried over into the menu.
        Assert.Null(Entity.FindWithTag("Player"));
        Assert.Null(Entity.Find("Player UI"));
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.Contains("QuestHome", StringComparison.Ordinal));
    }

    [Fact]
    public void Restart_on_the_pause_panel_begins_the_quest_lands_afresh()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var old = Entity.FindWithTag("Player")!;
        // This quest and the event value below are progress to be lost. The test later finds the
        // slot empty and the value back at 0.
        old.GetComponent<QuestProgressStore>()!.AddQuest(1);
        RpgWorld.EventVar[1] = 1;
        Keys.Press(h, Key.Escape);
        h.RunFrames(2);
        Entity.Find("Pause")!.Transform.Find("Card/Restart")!.Entity.GetComponent<Button>()!.Click();
        // The loading screen reads the scene on a worker: wait for it in real time, not in frames.
        var giveUp = DateTime.UtcNow.AddSeconds(60);
        while (!(SceneLoader.ActiveSceneName == "QuestLevel" && Entity.Find("TapToStart") is not null) && DateTime.UtcNow < giveUp) h.RunFrame();
        // The loop also ends when the time is up, so the same condition is checked once more to
        // tell success from a timeout.
        Assert.True(SceneLoader.ActiveSceneName == "QuestLevel" && Entity.Find("TapToStart") is not null, "restart did not bring the quest lands back");
        var lion = Entity.FindWithTag("Player")!;
        // A new entity, not the old lion moved back to the start.
        Assert.NotSame(old, lion);
        Assert.False(lion.GetComponent<QuestProgressStore>()!.CheckQuestSlot(1));
        Assert.Equal(0, RpgWorld.EventVar[1]);
        // A camera left over from the first run would make this two.
        Assert.Single(Entity.FindAllWithTag(Tags.MainCamera));
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message.Contains("QuestRestart", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_with_the_quest_log_open_closes_the_log_and_does_not_pause()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        Keys.Press(h, Key.Q);
        // Makes sure the log really opened, since otherwise the Escape below would have nothing to
        // close.
        Assert.True(Entity.FindWithTag("Player")!.GetComponent<PlayerUiRoot>()!.QuestMenuOpen);
        Keys.Press(h, Key.Escape);
        h.RunFrames(2);
        // The log takes the Escape for itself: it closes, no pause panel appears and time keeps
        // running.
        Assert.False(Entity.FindWithTag("Player")!.GetComponent<PlayerUiRoot>()!.QuestMenuOpen);
        Assert.Null(Entity.Find("Pause"));
        Assert.Equal(1f, Tawnyhold.Host.Time.GameTime.TimeScale);
    }

    // Standing in front of a giver, the prompt names that giver and E opens its own talk.
    [Theory]
    [InlineData(-5f, -1f, "Old Baboon")]
    [InlineData(5f, -1f, "Lioness")]
    [InlineData(0f, -0.5f, "Meerkat Sentinel")]
    [InlineData(-11f, -12.5f, "Vulture")]
    public void The_giver_the_prompt_names_is_the_one_that_talks(float x, float z, string giver)
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var lion = Entity.FindWithTag("Player")!;
        // Puts the lion straight in front of the giver. The frames after it let the prompt notice
        // who is near.
        lion.Transform.Position = new Vector3(x, 0, z);
        h.RunFrames(3);
        // The prompt is checked twice, as the controller's own text here and as the text on the
        // lion's canvas below, since either could be wrong alone.
        Assert.Equal("[E] Talk to " + giver, lion.GetComponent<PlayerActionController>()!.Prompt);
        var prompt = lion.Transform.Find("Player UI/Prompt")!.Entity;
        Assert.True(prompt.ActiveSelf, "the prompt is not on the lion's canvas");
        Assert.Equal("[E] Talk to " + giver, prompt.Transform.Find("Text")!.Entity.GetComponent<Text>()!.text);
        Keys.Press(h, Key.E);
        h.RunFrames(4);
        // The speaker's name in the window shows whose talk was opened, which a check for any open
        // window would miss.
        Assert.Equal(giver, Entity.Find("Dialogue")!.Transform.Find("Window/Speaker")!.Entity.GetComponent<Text>()!.text);
        Assert.False(prompt.ActiveSelf, "the prompt stays up over the talk");
    }

    [Fact]
    public void A_click_on_the_prompt_talks_as_E_does()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var lion = Entity.FindWithTag("Player")!;
        lion.Transform.Position = new Vector3(-5, 0, -1);
        h.RunFrames(3);
        // Aims for the middle of the prompt as laid out on screen, so the click still hits if the
        // layout moves.
        var rect = lion.Transform.Find("Player UI/Prompt")!.Entity.GetComponent<UiRect>()!.ScreenRect;
        h.Input.MousePosition = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // A frame with the pointer already in place comes before the button goes down, so that
        // moving and pressing are separate events as with a real mouse.
        h.RunFrame();
        h.Input.HoldMouse(0);
        h.RunFrame();
        h.Input.ReleaseMouse(0);
        h.RunFrames(4);
        Assert.True(ScriptedEvent.interacting, "the click did not talk");
        Assert.Equal("Old Baboon", Entity.Find("Dialogue")!.Transform.Find("Window/Speaker")!.Entity.GetComponent<Text>()!.text);
        // Holds only while ComboStep is -1, so a click that also began an attack would fail here.
        Assert.Equal(0, lion.GetComponent<PlayerActionController>()!.ComboStep + 1);   // and did not bite the air
    }

    // The marker floats just over its own giver's head, nearer to it than to any other giver.
    [Theory]
    [InlineData("Old Baboon")]
    [InlineData("Meerkat Sentinel")]
    [InlineData("Lioness")]
    [InlineData("Vulture")]
    public void The_hand_in_marker_floats_over_its_own_giver(string name)
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var giver = Entity.Find(name)!;
        var store = Entity.FindWithTag("Player")!.GetComponent<QuestProgressStore>()!;
        // The id comes from the giver itself, so the test needs no table of which giver has which
        // quest.
        int quest = giver.GetComponent<QuestClientEV>()!.questId;
        store.AddQuest(quest);
        // Enough to finish any of the four quests; the herbs, for example, take three. The marker
        // appears only for a finished quest that is still to be handed in.
        store.AddProgress(quest, 9);
        h.RunFrames(3);
        var marker = giver.Transform.Find("Hand-in Marker")!.Entity;
        Assert.True(marker.ActiveSelf);

        var body = giver.GetComponent<CapsuleCollider>()!;
        // The collider's centre is relative to the giver, so the top is position plus centre plus
        // half the height. With a centre at 0.5 and a height of 1 on flat ground it is 1, and the
        // marker must then be between 1.2 and 2.2.
        float top = giver.Transform.Position.Y + body.Center.Y + body.Height / 2;
        Assert.InRange(marker.Transform.Position.Y - top, 0.2f, 1.2f);
        foreach (var other in new[] { "Old Baboon", "Meerkat Sentinel", "Lioness", "Vulture" })
        {
            if (other == name) continue;
            // Height is left out, and the marker has to be more than 1.5 units closer to its own
            // giver than to each of the others.
            Assert.True(Flat(marker, Entity.Find(other)!) > Flat(marker, giver) + 1.5f, $"{name}'s marker is as near {other}");
        }
    }

    [Fact]
    public void The_guide_leads_through_the_herbs_and_pick_ups_and_the_hand_in_are_told()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var lion = Entity.FindWithTag("Player")!;
        var guide = Entity.Find("Game")!.GetComponent<QuestGuide>()!;
        var notice = Entity.Find("Game")!.GetComponentInChildren<QuestNotice>()!;
        var arrow = Entity.Find("Guide Arrow")!;
        // With no quest taken yet, the guide points to the giver that offers the first one.
        Assert.Equal("Old Baboon", guide.Target!.Name);
        AssertArrowPointsAt(lion, arrow, guide.Target);

        lion.Transform.Position = new Vector3(-5, 0, -1);
        h.RunFrames(2);
        Talk(h);
        Assert.Equal("Gather three healing herbs among the rocks to the west", Heading());

        var bag = lion.GetComponent<PlayerInventory>()!;
        var pickSound = Entity.Find("Progress Sound")!.GetComponent<AudioSource>()!;
        // The guide's target is read again in each round, because it must move on to another herb
        // after a pick-up.
        for (int picked = 1; picked <= 3; picked++)
        {
            var herb = guide.Target!;
            Assert.StartsWith("Herb", herb.Name, StringComparison.Ordinal);
            // Compared with a search made by the test itself, so the guide cannot simply confirm
            // its own choice.
            Assert.Same(NearestHerb(lion), herb);
            AssertArrowPointsAt(lion, arrow, herb);
            // Standing on the herb brings up the prompt but must not pick it up; that takes the
            // press of E.
            lion.Transform.Position = herb.Transform.Position;
            h.RunFrames(3);
            Assert.Equal("[E] Pick up herb", lion.GetComponent<PlayerActionController>()!.Prompt);
            Assert.Equal(picked - 1, bag.CountOf(1));   // not before E
            Keys.Press(h, Key.E);
            h.RunFrames(2);
            Assert.Equal(picked, bag.CountOf(1));
            // The notice counts along with the bag: 1 / 3, 2 / 3, 3 / 3.
            Assert.Equal("Healing Herbs: " + picked + " / 3", notice.Showing);
            Assert.True(pickSound.IsPlaying, "no sound for the pick-up");
        }
        Assert.Equal("Bring the herbs to the old baboon", Heading());
        // Four herbs are looked for but three are enough, so the guide turns back to the giver at
        // once.
        Assert.Equal("Old Baboon", guide.Target!.Name);

        lion.Transform.Position = new Vector3(-5, 0, -1);
        h.RunFrames(3);
        // The same steps as the first talk, but with the herbs in the bag they hand the quest in
        // and pay the reward.
        Talk(h);
        Assert.Equal("Quest complete: +150", notice.Showing);
        Assert.Equal("Healing Herbs: 150 cash and 40 experience",
            Entity.Find("Notice")!.Transform.Find("Detail")!.Entity.GetComponent<Text>()!.text);
        Assert.True(Entity.Find("Reward Sound")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal("Hear out the meerkat sentinel by the council rock", Heading());
        Assert.Equal("Meerkat Sentinel", guide.Target!.Name);
        // Long enough for the notice to go away by itself, after which Showing is an empty string.
        h.RunSeconds(4);
        Assert.Equal("", notice.Showing);
    }

    [Fact]
    public void The_guide_points_at_the_trail_gate_once_the_vulture_sends_the_lion_north()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var store = Entity.FindWithTag("Player")!.GetComponent<QuestProgressStore>()!;
        // Goes through the first two quests directly in the store: taken, filled and cleared, in
        // the order that play would follow. The event value and quest 4 then complete the state in
        // which the lion is sent north.
        foreach (int quest in new[] { 1, 2 })
        {
            store.AddQuest(quest);
            store.AddProgress(quest, 9);
            store.Clear(quest);
        }
        RpgWorld.EventVar[1] = 1;
        store.AddQuest(4);
        h.RunFrames(3);
        Assert.Equal("Take the trail north and find the lost cub at the watering hole", Heading());
        Assert.Equal("Trail Gate", Entity.Find("Game")!.GetComponent<QuestGuide>()!.Target!.Name);
    }

    // Condition 4 picks the cub's scene: 1 when just brought home (the homecoming, in the play-through), 2 on a
    // later visit: it is simply at its mother's side, and nothing holds the lion.
    [Fact]
    public void On_a_later_visit_the_cub_is_already_at_its_mothers_side()
    {
        using var h = new HeadlessHost();
        // Set before the map opens, because the scene makes its choice from this value as it
        // starts.
        RpgWorld.EventVar[4] = 2;
        QuestLands.Open(h);
        h.RunFrames(3);
        var cub = Entity.Find("Cub At Home")!;
        // A little room is left for the cub to settle, but it must not be on its way from
        // somewhere else.
        Assert.InRange(Vector3.Distance(cub.Transform.Position, Entity.Find("Cub Spot")!.Transform.Position), 0, 0.3f);
        Assert.True(cub.Transform.Find("Standing")!.Entity.ActiveSelf);
        Assert.False(ScriptedEvent.interacting);
        // The index comes first and the value second, so this says that entry 2 was started for a
        // progress of 2.
        Assert.Contains(h.Host.MemoryLog.Snapshot(), l => l.Message == "2 : Progress 2");
    }

    [Fact]
    public void The_tips_name_the_keys_the_player_chose()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var tip = Entity.Find("Tips")!.GetComponent<ShowTip>()!;
        // The tip keeps its keys in a form that FormatPrompt fills in from the current bindings,
        // with a tab between key and action.
        Assert.Contains("J\tattack", GameInput.FormatPrompt(tip.text), StringComparison.Ordinal);
        Assert.True(KeyBindings.TryRebind(InputAction.Attack, 0, Key.L, out _));
        // The same tip text is formatted again, so only the changed binding can account for a
        // different result.
        var text = GameInput.FormatPrompt(tip.text);
        Assert.Contains("L\tattack", text, StringComparison.Ordinal);
        Assert.StartsWith("WASD\t", text, StringComparison.Ordinal);
        // The comparison is case-sensitive: a capital J left anywhere in the tip fails, while a
        // small j within a word does not.
        Assert.DoesNotContain("J", text, StringComparison.Ordinal);
    }

    // A drag across half the window turns the view about a quarter turn.
    [Theory]
    [InlineData("QuestLevel")]
    [InlineData("CameraTest")]
    public void A_mouse_drag_turns_the_camera(string scene)
    {
        using var h = new HeadlessHost();
        // The quest map has to be tapped before play begins; the camera scene only needs a few
        // frames to start.
        if (scene == "QuestLevel") QuestLands.Open(h);
        else
        {
            h.Host.Start(scene);
            h.RunFrames(5);
        }
        var camera = CameraView.Main!.Transform;
        float before = camera.EulerAngles.Y;
        h.Input.MousePosition = new Vector2(400, 400);
        // Lets the pointer arrive at its starting place before the button is held, so the jump to
        // it is not taken as part of the drag.
        h.RunFrame();
        h.Input.HoldMouse(0);
        h.RunFrame();
        for (int i = 1; i <= 32; i++)
        {
            // 32 steps of 10 pixels carry the pointer from 400 to 720, a drag of 320 pixels to the
            // right.
            h.Input.MousePosition = new Vector2(400 + i * 10, 400);
            h.RunFrame();
        }
        h.Input.ReleaseMouse(0);
        h.RunFrame();
        h.RunFrames(2);
        // Brings the difference into the range from -180 up to 180, so a turn past north is not
        // read as almost a full circle. From 350 to 40 degrees the difference is -310; adding 540
        // gives 230, and taking off 180 leaves 50.
        float turned = ((camera.EulerAngles.Y - before) % 360f + 540f) % 360f - 180f;
        // The lower bound is positive, so the drag to the right must also turn the camera in the
        // direction of growing angles.
        Assert.InRange(turned, 30f, 80f);
    }

    static string Heading() => Entity.Find("QuestHeading")!.Transform.Find("QuestText")!.Entity.GetComponent<Text>()!.text;

    /// <summary>
    /// The distance over the ground, in X and Z only, so differences in height do not count.
    /// </summary>
    static float Flat(Entity a, Entity b) => Vector2.Distance(new(a.Transform.Position.X, a.Transform.Position.Z), new(b.Transform.Position.X, b.Transform.Position.Z));

    /// <summary>
    /// Goes by name through the four herbs and passes over those no longer found, which is how
    /// picked ones drop out. On a tie the earlier name wins. At least one herb must be left when it
    /// is called.
    /// </summary>
    static Entity NearestHerb(Entity lion)
    {
        Entity? best = null;
        foreach (var name in new[] { "Herb 1", "Herb 2", "Herb 3", "Herb 4" })
            if (Entity.Find(name) is { } herb && (best is null || Flat(herb, lion) < Flat(best, lion))) best = herb;
        return best!;
    }

    /// <summary>
    /// Compares directions over the ground, with the height taken out of both. A dot product above
    /// 0.98 allows about 11 degrees of error. The lion must stand some way from the target, since
    /// with no distance there is no direction to compare.
    /// </summary>
    static void AssertArrowPointsAt(Entity lion, Entity arrow, Entity target)
    {
        Assert.True(arrow.ActiveInHierarchy, "no guide arrow");
        var to = target.Transform.Position - lion.Transform.Position;
        to.Y = 0;
        var forward = arrow.Transform.Forward;
        forward.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(to), Vector3.Normalize(forward)) > 0.98f, "the arrow points elsewhere");
    }

    /// <summary>E, then E until the talk is over.</summary>
    static void Talk(HeadlessHost h)
    {
        Keys.Press(h, Key.E);
        var window = Entity.Find("Dialogue")!.Transform.Find("Window")!.Entity;
        // A press may complete a line or close a page, so the number needed depends on the talk.
        // The window and the interacting flag are checked before each press, so no further E is
        // sent that could start the talk again. The limit of 200 only ends the loop; the caller's
        // checks then show that the talk got stuck.
        for (int i = 0; i < 200 && (window.ActiveSelf || ScriptedEvent.interacting); i++)
        {
            h.RunFrames(3);
            Keys.Press(h, Key.E);
        }
        h.RunFrames(2);
    }
}
