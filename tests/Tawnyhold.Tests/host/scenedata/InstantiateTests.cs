/*
 * Checks that Templates.Instantiate makes an independent copy of a live entity tree. The first
 * test builds a tree in code with references pointing both inside and outside it, then compares
 * copy and original by identity and by value. The second copies an entity loaded from the AllKinds
 * fixture, to cover data held in a private field, a property and a record.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.UI;

namespace Tawnyhold.Tests.Host.SceneData;

public class InstantiateTests
{
    [Fact]
    public void A_copy_has_its_own_values_and_references_into_itself_but_shares_outside_ones()
    {
        using var content = TestContent.Fixtures();
        using var h = new HeadlessHost();
        Entity original = null!, outsider = null!;
        h.Load("Copying", scene =>
        {
            // Outsider is not under Original, so references to it must still point at the same
            // object after the copy, while references to Child must move to the copied child.
            outsider = scene.CreateEntity("Outsider");
            outsider.AddComponent<PingProbe>();
            original = scene.CreateEntity("Original");
            var child = new Entity("Child");
            child.Transform.SetParent(original.Transform);
            child.Transform.LocalPosition = new Vector3(0, 2, 0);
            var ping = child.AddComponent<PingProbe>();
            ping.Pings = 5;
            var hidden = new Entity("Hidden");
            hidden.Transform.SetParent(child.Transform);
            hidden.SetActive(false);
            var k = original.AddComponent<KindsProbe>();
            k.Speed = 3;
            k.Words = ["a"];
            k.Stats = new StatBlock { hp = 7, tags = ["t"] };
            // One StatBlock is reachable through Stats and twice through Blocks, so cloning it
            // once per reference would keep the values but lose the sharing.
            k.Blocks = [k.Stats, k.Stats];
            k.Friend = child;
            k.Anchor = outsider.Transform;
            k.Pinger = ping;
            k.Crowd = [child, outsider];
            k.Enabled = false;
            var button = child.AddComponent<Button>();
            button.OnClick.Add(new ButtonBinding { Target = child, Component = "PingProbe", Operation = "Ping" });
        });
        h.RunFrame();

        var copy = Templates.Instantiate(original, new Vector3(4, 0, 0), Quaternion.Identity);

        var k0 = original.GetComponent<KindsProbe>()!;
        var k1 = copy.GetComponent<KindsProbe>()!;
        var child1 = copy.Transform.GetChild(0).Entity;
        // The child's local offset (0, 2, 0) is kept under the new root position (4, 0, 0), which
        // gives (4, 2, 0) in world space.
        Assert.Equal(("Original", new Vector3(4, 0, 0), new Vector3(4, 2, 0)), (copy.Name, copy.Transform.Position, child1.Transform.Position));
        Assert.Equal((3f, false, 5), (k1.Speed, k1.Enabled, child1.GetComponent<PingProbe>()!.Pings));
        Assert.False(child1.Transform.GetChild(0).Entity.ActiveSelf);

        Assert.Same(child1, k1.Friend);
        Assert.Same(child1.GetComponent<PingProbe>(), k1.Pinger);
        Assert.Same(outsider.Transform, k1.Anchor);
        Assert.Equal([child1, outsider], k1.Crowd);
        Assert.Same(child1, child1.GetComponent<Button>()!.OnClick[0].Target);

        Assert.NotSame(k0.Words, k1.Words);
        Assert.NotSame(k0.Stats, k1.Stats);
        Assert.Equal(7, k1.Stats.hp);
        Assert.NotSame(k0.Stats.tags, k1.Stats.tags);
        Assert.Equal(["t"], k1.Stats.tags);
        Assert.Same(k1.Stats, k1.Blocks[0]);   // sharing inside the copied values is kept

        Assert.True(child1.GetComponent<PingProbe>()!.IsActiveAndEnabled);
        // The click must go through the copy's own binding: its Pings rises from the copied 5 to
        // 6, while the original stays at 5.
        child1.GetComponent<Button>()!.Click();
        Assert.Equal((6, 5), (child1.GetComponent<PingProbe>()!.Pings, original.Transform.GetChild(0).Entity.GetComponent<PingProbe>()!.Pings));
    }

    [Fact]
    public void A_copy_keeps_private_level_data()
    {
        using var content = TestContent.Fixtures();
        using var h = new HeadlessHost();
        h.Host.Start("AllKinds");

        var copy = Templates.Instantiate(Entity.Find("Probe")!, Vector3.Zero, Quaternion.Identity);

        var k = copy.GetComponent<KindsProbe>()!;
        // Secret reads a private field marked LevelData, so a copier that looked at public fields
        // alone would leave it at 0.
        Assert.Equal((42, 1.5f, Mood.Angry), (k.Secret, k.Power, k.Mood));
        Assert.Equal(new Span2(1, 5), k.Range);
        Assert.Same(copy.Transform.GetChild(0).Entity, k.Friend);
    }
}
