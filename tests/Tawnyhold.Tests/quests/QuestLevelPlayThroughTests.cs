using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Cameras;
using Tawnyhold.Kits.Dialogue;
using Tawnyhold.Kits.Player;
using Tawnyhold.Kits.World;
using Tawnyhold.Progress;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

/// <summary>The quest lands played on their real scene data with the keys a player would press: quests taken,
/// done and handed in, the trail to the watering hole, a game over there and a retry that brings the lion back.</summary>
public class QuestLevelPlayThroughTests
{
    const float Reach = 0.6f;
    static readonly Vector3 baboonSeat = new(-5, 0, -1), lookout = new(0, 0, -0.5f), lionessRest = new(5, 0, -1);
    static readonly Key[] moveKeys = [Key.W, Key.A, Key.S, Key.D];

    [Fact]
    public void The_quest_lands_played_from_the_first_talk_to_the_cub_brought_home_through_a_game_over()
    {
        using var h = new HeadlessHost();
        QuestLands.Open(h);
        var lion = Lion();
        Assert.Equal(160, Prefs.GetInt(PrefsKeys.TempPlayerMaxHP));   // the arriving lion is saved

        // The council: the old baboon offers the herbs, typed line by line.
        WalkTo(h, baboonSeat);
        Assert.Equal("[E] Talk to Old Baboon", lion.GetComponent<PlayerActionController>()!.Prompt);
        Keys.Press(h, Key.E);
        var line = Entity.Find("Dialogue")!.Transform.Find("Window/Line")!.Entity.GetComponent<Text>()!;
        h.RunFrames(12);
        Assert.Equal("Old Baboon", line.Entity.Transform.Parent!.Find("Speaker")!.Entity.GetComponent<Text>()!.text);
        Assert.InRange(line.text.Length, 1, 20);
        Assert.StartsWith(line.text, "Ah, the young lion.", StringComparison.Ordinal);
        FinishTalk(h);
        var store = lion.GetComponent<QuestProgressStore>()!;
        Assert.True(store.CheckQuestSlot(1));
        Assert.True(Entity.Find("Herb Field") is not null);

        // The quest log lists it.
        Keys.Press(h, Key.Q);
        var log = lion.GetComponentInChildren<QuestUiCanvasC>()!;
        Assert.Equal("Gather healing herbs among the rocks for the old baboon (0 / 3)", Row(log, 0));
        Keys.Press(h, Key.Q);

        foreach (var herb in new[] { "Herb 1", "Herb 2", "Herb 3" })
        {
            WalkTo(h, Entity.Find(herb)!.Transform.Position);
            Assert.Equal("[E] Pick up herb", lion.GetComponent<PlayerActionController>()!.Prompt);
            Keys.Press(h, Key.E);
        }
        Assert.Equal(3, store.Progress(1));
        Assert.Equal(3, lion.GetComponent<PlayerInventory>()!.CountOf(1));

        WalkTo(h, baboonSeat);
        Keys.Press(h, Key.E);
        FinishTalk(h);
        var bag = lion.GetComponent<PlayerInventory>()!;
        Assert.Equal(150, bag.cash);
        Assert.Equal(40, lion.GetComponent<StatusC>()!.exp);
        Assert.True(h.Host.MemoryLog.Contains(QuestStrings.ClearLog));
        Assert.Equal(0, bag.CountOf(1));                   // the herbs went with the quest
        Assert.NotNull(Entity.Find("Trail Gate"));          // and the trail north opened

        // The meerkat talks now that the herbs are in: the hyenas come; two are driven off.
        WalkTo(h, lookout);
        Keys.Press(h, Key.E);
        FinishTalk(h);
        Assert.True(store.CheckQuestSlot(2));
        h.RunSeconds(2.5f);
        Assert.NotNull(Entity.Find("Hyena Pack"));
        foreach (var hyena in new[] { "Hyena 1", "Hyena 2" }) Fight(h, hyena);
        Assert.Equal(2, store.Progress(2));
        WalkTo(h, lookout);
        Keys.Press(h, Key.E);
        FinishTalk(h);
        Assert.Equal(400, bag.cash);

        // The lioness wants meat, again and again.
        WalkTo(h, lionessRest);
        Keys.Press(h, Key.E);
        FinishTalk(h);
        WalkTo(h, Entity.Find("Meat 2")!.Transform.Position);
        Keys.Press(h, Key.E);
        WalkTo(h, lionessRest);
        Keys.Press(h, Key.E);
        FinishTalk(h);
        Assert.Equal(460, bag.cash);
        Assert.Equal(0, store.Progress(3));                 // ready to be taken again

        // The vulture talks now that the herbs are in.
        WalkTo(h, new Vector3(-11, 0, -12.5f));
        Keys.Press(h, Key.E);
        FinishTalk(h);
        Assert.True(store.CheckQuestSlot(4));

        // A marking stone by the trail tells its story to a lion that faces it.
        WalkTo(h, new Vector3(-7, 0, 8));   // round the council rock
        WalkTo(h, new Vector3(3, 0, 11));
        WalkTo(h, new Vector3(3, 0, 14.6f));
        Assert.True(lion.GetComponentInChildren<PlayerActivateEvent>()!.ShowingPrompt);
        Keys.Press(h, Key.E);
        h.RunFrames(3);
        Assert.Equal("Marking Stone", Entity.Find("Dialogue")!.Transform.Find("Window/Speaker")!.Entity.GetComponent<Text>()!.text);
        FinishTalk(h);

        // North to the watering hole.
        WalkTo(h, Entity.Find("Trail Gate")!.Transform.Position, until: () => SceneLoader.ActiveSceneName == "WateringHole");
        QuestLands.Tap(h);
        Assert.Same(lion, Lion());
        Assert.InRange(Vector3.Distance(lion.Transform.Position, Entity.Find("FromPrideLands")!.Transform.Position), 0, 0.5f);
        Assert.Equal(4, Prefs.GetInt(PrefsKeys.TempQuestslot(0)));

        // The reed hyena's pack catches the lion: game over, retry.
        var dying = lion.GetComponent<StatusC>()!;
        var before = (dying.level, dying.maxHealth, dying.maxHealth, dying.exp, dying.atk);
        Assert.True(dying.level > 1, "the quests' experience raised the lion's level");
        dying.OnDamage(100_000, 0);
        h.RunFrames(2);
        Assert.Null(Entity.FindWithTag("Player"));
        h.RunSeconds(3.2f);
        Click(h, new Vector2(640, 300));   // "Retry"
        h.RunFrames(2);
        var rebuilt = Lion();
        Assert.NotSame(lion, rebuilt);
        var status = rebuilt.GetComponent<StatusC>()!;
        Assert.Equal(before, (status.level, status.maxHealth, status.health, status.exp, status.atk));
        Assert.Equal(460, rebuilt.GetComponent<PlayerInventory>()!.cash);
        store = rebuilt.GetComponent<QuestProgressStore>()!;
        Assert.True(store.CheckQuestSlot(4));
        Assert.Equal(3 + QuestCatalogue.ClearBonus, store.Progress(1));
        var saved = new Vector3(Prefs.GetFloat(PrefsKeys.PlayerX), Prefs.GetFloat(PrefsKeys.PlayerY), Prefs.GetFloat(PrefsKeys.PlayerZ));
        Assert.InRange(Vector3.Distance(saved, Entity.Find("FromPrideLands")!.Transform.Position), 0, 0.5f);
        Assert.InRange(Vector3.Distance(rebuilt.Transform.Position with { Y = 0 }, saved with { Y = 0 }), 0, 0.01f);
        Assert.Same(rebuilt.Transform, CameraView.Main!.Entity.GetComponent<FollowCamera>()!.target);

        // The cub found, home by the trail south, and the vulture pays.
        WalkTo(h, new Vector3(10.5f, 0, 6));   // round the water
        WalkTo(h, Entity.Find("Lost Cub")!.Transform.Position);
        Assert.Equal(1, store.Progress(4));
        WalkTo(h, new Vector3(10.5f, 0, 6));
        WalkTo(h, Entity.Find("Trail Home")!.Transform.Position, until: () => SceneLoader.ActiveSceneName == "QuestLevel");
        QuestLands.Tap(h);
        WalkTo(h, new Vector3(-7, 0, 8));   // round the council rock
        WalkTo(h, new Vector3(-11, 0, -12.5f));
        Keys.Press(h, Key.E);
        FinishTalk(h);
        Assert.Equal(760, rebuilt.GetComponent<PlayerInventory>()!.cash);
        // The talk goes on into the cub's homecoming: it trots to its mother while the camera watches, and she
        // thanks the lion.
        var cub = Entity.Find("Cub At Home")!;
        Assert.Equal("Lioness", Entity.Find("Dialogue")!.Transform.Find("Window/Speaker")!.Entity.GetComponent<Text>()!.text);
        Assert.InRange(Vector3.Distance(cub.Transform.Position, Entity.Find("Cub Spot")!.Transform.Position), 0, 0.3f);
        Assert.True(cub.Transform.Find("Standing")!.Entity.ActiveSelf);
        Assert.Equal(2, RpgWorld.EventVar[4]);
        Assert.DoesNotContain(h.Host.MemoryLog.Snapshot(), l => l.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
    }

    static Entity Lion() => Entity.FindWithTag("Player") ?? throw new InvalidOperationException("no lion");

    static string Row(QuestUiCanvasC log, int row)
    {
        var name = log.Entity.Transform.Find("Card/Row " + (row + 1) + "/Description")!.Entity;
        return name.ActiveSelf ? name.GetComponent<Text>()!.text : "";
    }

    /// <summary>Holds the movement keys closest to the way to <paramref name="target"/> as the camera sees it.</summary>
    static void WalkTo(HeadlessHost h, Vector3 target, Func<bool>? until = null, float reach = Reach)
    {
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            if (until?.Invoke() == true) break;
            var player = Entity.FindWithTag("Player");
            if (player is null || CameraView.Main is not { } camera) { h.RunFrame(); continue; }
            var to = target - player.Transform.Position;
            to.Y = 0;
            if (until is null && to.Length() < reach) break;
            var forward = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
            var right = new Vector3(forward.Z, 0, -forward.X);
            int octant = (int)MathF.Round(MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) / (MathF.PI / 4));
            Hold(h, Key.W, octant is >= -1 and <= 1);
            Hold(h, Key.S, octant is >= 3 or <= -3);
            Hold(h, Key.D, octant is >= 1 and <= 3);
            Hold(h, Key.A, octant is <= -1 and >= -3);
            h.RunFrame();
        }
        foreach (var key in moveKeys) h.Input.Release(key);
        h.RunFrame();
        if (until is not null ? !until() : Entity.FindWithTag("Player") is { } p && Vector3.Distance(p.Transform.Position with { Y = 0 }, target with { Y = 0 }) > reach + 0.3f)
            throw new InvalidOperationException($"the lion did not get to {target}");
    }

    /// <summary>Walks up to the hyena and bites until it is gone.</summary>
    static void Fight(HeadlessHost h, string name)
    {
        for (int round = 0; round < 600; round++)
        {
            var hyena = Entity.Find(name);
            if (hyena is null || hyena.IsDestroyed) return;
            WalkTo(h, hyena.Transform.Position, reach: 2f);
            Keys.Press(h, Key.J);
            h.RunFrames(20);
        }
        throw new InvalidOperationException(name + " was not driven off");
    }

    /// <summary>Presses E until the dialogue window has closed and the event is over.</summary>
    static void FinishTalk(HeadlessHost h)
    {
        var window = Entity.Find("Dialogue")!.Transform.Find("Window")!.Entity;
        for (int i = 0; i < 200 && (window.ActiveSelf || ScriptedEvent.interacting); i++)
        {
            h.RunFrames(3);
            Keys.Press(h, Key.E);
        }
        Assert.False(ScriptedEvent.interacting, "the talk did not end");
        h.RunFrames(2);
    }


    static void Click(HeadlessHost h, Vector2 at)
    {
        h.Input.MousePosition = at;
        h.RunFrame();
        h.Input.HoldMouse(0);
        h.RunFrame();
        h.Input.ReleaseMouse(0);
        h.RunFrame();
    }

    static void Hold(HeadlessHost h, Key key, bool held)
    {
        if (held) h.Input.Hold(key);
        else h.Input.Release(key);
    }
}
