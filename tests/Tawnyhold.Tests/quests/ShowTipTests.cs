using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Input;
using Tawnyhold.Kits.Rpg;
using Tawnyhold.Quests;

namespace Tawnyhold.Tests.Quests;

public class ShowTipTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(640, 360)]
    public void The_tips_stay_on_screen(int width, int height)
    {
        var area = ShowTip.Area(width, height);
        Assert.InRange(area.X, 0, width);
        Assert.InRange(area.Right, 0, width - 1);
        Assert.InRange(area.Y, 0, height);
        Assert.InRange(area.Bottom, 0, height);
    }

    [Fact]
    public void The_tips_step_aside_for_the_quest_log_and_a_talk_and_come_back()
    {
        using var h = new HeadlessHost();
        h.Host.Start("QuestLevel");
        h.RunFrames(3);
        var tip = Entity.Find("Tips")!.GetComponent<ShowTip>()!;
        Assert.True(tip.Showing);

        Keys.Press(h, Key.Q);
        Assert.False(tip.Showing, "the tips cover the quest log");
        Keys.Press(h, Key.Q);
        Assert.True(tip.Showing);

        var talk = Entity.Find("Old Baboon")!.Transform.Find("Offer")!.Entity.GetComponent<ScriptedEvent>()!;
        talk.StartEvent();
        h.RunFrames(3);
        Assert.True(Entity.Find("Dialogue")!.Transform.Find("Window")!.Entity.ActiveSelf);
        Assert.False(tip.Showing, "the tips cover the dialogue window");

        Keys.Press(h, ShowTip.ToggleKey);
        Assert.False(tip.show);
    }
}
