using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Quests;

public class QuestHudTests
{
    [Fact]
    public void The_lions_health_bar_follows_its_wounds()
    {
        using var h = new HeadlessHost();
        h.Host.Start("QuestLevel");
        h.RunFrames(3);
        var lion = Entity.FindWithTag("Player")!;
        var status = lion.GetComponent<StatusC>()!;
        var fill = lion.Transform.Find("Player UI/Health Bar/Fill")!.Entity.GetComponent<Image>()!;
        Assert.True(fill.Entity.ActiveInHierarchy);
        Assert.Same(fill, status.healthImage);
        Assert.Equal(1f, fill.FillAmount, 3);

        status.OnDamage(60, 0);
        h.RunFrames(2);
        Assert.InRange(status.health, 1, 159);
        Assert.Equal(status.health / (float)status.maxHealth, fill.FillAmount, 3);
    }
}
