/*
 * Checks which ModelRenderers are in RenderWorld's list of drawn models as they are enabled,
 * disabled, destroyed or hidden by an inactive parent. The list is fetched once and reread after
 * each change, so the test also relies on it being a live view.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Scenes;

namespace Tawnyhold.Tests.Host.Animation;

public class ModelRendererTests
{
    [Fact]
    public void Models_join_the_drawn_list_when_enabled_and_leave_it_when_disabled_or_destroyed()
    {
        using var h = new HeadlessHost();
        ModelRenderer a = null!, b = null!, c = null!, hidden = null!;
        Entity folder = null!;
        h.Load("S", s =>
        {
            a = Add(s.CreateEntity("A"));
            b = Add(s.CreateEntity("B"));
            c = Add(s.CreateEntity("C"));
            folder = s.CreateEntity("Folder");
            folder.SetActive(false);
            var child = new Entity("Hidden");
            child.Transform.SetParent(folder.Transform);
            hidden = Add(child);
        });
        var models = RenderWorld.For(h.Host).Models;
        Assert.Equal([a, b, c], models);

        // Leaving from the front moves the last one into the gap; it must still be able to leave from there.
        a.Enabled = false;
        a.Enabled = false;
        // With a gone the list is [c, b]; c must now be removed from index 0, not from its old
        // index 2.
        c.Entity.Destroy();
        h.RunFrame();
        Assert.Equal([b], models);

        folder.SetActive(true);
        a.Enabled = true;
        var late = Add(h.Scene.CreateEntity("Late"));
        // Joining appends, so hidden, a and late follow b in the order they became active.
        Assert.Equal([b, hidden, a, late], models);

        b.Enabled = false;
        hidden.Entity.Destroy();
        h.RunFrame();
        // Removal by swapping does not keep order, so only the count and the members are checked.
        Assert.Equal(2, models.Count);
        Assert.Contains(a, models);
        Assert.Contains(late, models);
    }

    static ModelRenderer Add(Entity e)
    {
        var m = e.AddComponent<ModelRenderer>();
        m.Model = Rig.Model();
        return m;
    }
}
