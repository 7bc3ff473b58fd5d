/*
 * Shows damage popups in front of a fixed camera and checks how they rise, fade, pause and are
 * reused. Scene loads the camera and has to come first, and loading it again stands for a change
 * of scene. DamagePopup is used through static calls that draw on a pool, so the tests compare the
 * returned instances and count entities by the pool's name. Drawn text is read from the UI, while
 * CountPopups looks at the entities.
 */
using System.Globalization;
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Time;
using Tawnyhold.Host.UI;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Tests.Host.UI;

namespace Tawnyhold.Tests.Kits.Combat;

public class DamagePopupTests
{
    static void Scene(HeadlessHost h) => h.Load("Popups", scene =>
    {
        var camera = scene.CreateEntity("Camera");
        // From here the camera looks along +Z, so a popup at (0, 2, 0) is straight ahead, 6 units
        // away.
        camera.Transform.SetPositionAndRotation(new Vector3(0, 2, -6), Quaternion.Identity);
        camera.AddComponent<CameraView>();
    });

    [Fact]
    public void A_popup_rises_fades_and_goes_away_after_its_duration()
    {
        using var h = new HeadlessHost();
        Scene(h);
        var popup = DamagePopup.Show("42", new Vector3(0, 2, 0));
        h.RunFrame();
        var first = Assert.Single(UiScene.TextLines(h.Host, "42"), l => l.Color.R > 0.9f);   // the text, not its shadow
        var startY = popup.Transform.Position.Y;

        h.RunSeconds(0.6f);
        var later = Assert.Single(UiScene.TextLines(h.Host, "42"), l => l.Color.R > 0.9f);
        Assert.True(popup.Transform.Position.Y > startY + 0.5f, "the text should float up");
        // Screen y grows downwards, so rising text has a smaller y, while the world y checked
        // above grows.
        Assert.True(later.Rect.Y < first.Rect.Y, "the text should rise on screen");
        Assert.True(later.Color.A < first.Color.A, "the text should fade");

        h.RunSeconds(0.4f);
        // The popup is switched off and not destroyed, which keeps it ready for a later hit.
        Assert.False(popup.Entity.ActiveSelf);
        Assert.Empty(UiScene.TextLines(h.Host, "42"));
    }

    [Fact]
    public void While_the_clock_is_stopped_for_a_panel_the_numbers_are_hidden_and_carry_on_afterwards()
    {
        using var h = new HeadlessHost();
        Scene(h);
        var popup = DamagePopup.Show("42", new Vector3(0, 2, 0));
        h.RunSeconds(0.3f);
        Assert.NotEmpty(UiScene.TextLines(h.Host, "42"));
        float progress = popup.Progress;

        GameTime.TimeScale = 0f;   // the revive offer is up
        // Frames still run while the time scale is 0, so this shows that the popup's progress
        // follows scaled time. It must stay active, draw nothing and keep exactly the same
        // progress.
        h.RunSeconds(2f);
        Assert.Empty(UiScene.TextLines(h.Host, "42"));
        Assert.True(popup.Entity.ActiveSelf);
        Assert.Equal(progress, popup.Progress);

        GameTime.TimeScale = 1f;
        h.RunFrame();
        Assert.NotEmpty(UiScene.TextLines(h.Host, "42"));
    }

    [Fact]
    public void The_pool_keeps_a_fixed_number_of_popups_and_moves_the_oldest_to_a_new_hit()
    {
        using var h = new HeadlessHost();
        Scene(h);
        var shown = new List<DamagePopup>();
        // Nothing has faded yet, so each call past the pool's size has to take over a popup still
        // in use, beginning with the oldest. Call number PoolSize therefore returns shown[0],
        // whose text becomes that number.
        for (int i = 0; i < DamagePopup.PoolSize + 3; i++) shown.Add(DamagePopup.Show(i.ToString(CultureInfo.InvariantCulture), new Vector3(i, 0, 0)));
        h.RunFrame();

        Assert.Equal(DamagePopup.PoolSize, shown.Distinct().Count());
        Assert.Same(shown[0], shown[DamagePopup.PoolSize]);
        Assert.Equal(DamagePopup.PoolSize.ToString(CultureInfo.InvariantCulture), shown[0].text);

        h.RunSeconds(1f);
        var again = DamagePopup.Show("Guard", Vector3.Zero);   // a faded one comes back into play
        Assert.Contains(again, shown);
        Assert.True(again.Entity.ActiveSelf);
    }

    [Fact]
    public void Hits_that_come_one_at_a_time_reuse_the_popup_that_has_faded()
    {
        using var h = new HeadlessHost();
        Scene(h);
        var first = DamagePopup.Show("1", Vector3.Zero);
        for (int i = 0; i < 20; i++)
        {
            // One second outlasts a popup, so the first is free again at each turn. The last turn
            // shows it once more, which leaves it busy when "3" is asked for.
            h.RunSeconds(1f);
            Assert.Same(first, DamagePopup.Show("2", Vector3.Zero));
        }
        var second = DamagePopup.Show("3", Vector3.Zero);   // while the first is still up
        Assert.NotSame(first, second);
        h.RunFrame();
        Assert.Equal(2, CountPopups());
    }

    [Fact]
    public void The_pool_starts_again_in_a_new_scene()
    {
        using var h = new HeadlessHost();
        Scene(h);
        var old = DamagePopup.Show("7", Vector3.Zero);
        Scene(h);
        h.RunFrame();
        Assert.True(old.Entity.IsDestroyed);

        // One call more than the pool holds: the count must still stop at PoolSize, with no
        // destroyed popup from the old scene handed out or counted.
        for (int i = 0; i <= DamagePopup.PoolSize; i++) DamagePopup.Show("8", Vector3.Zero);
        h.RunFrame();
        Assert.Equal(DamagePopup.PoolSize, CountPopups());
    }

    [Fact]
    public void Pop_ups_put_away_ahead_serve_the_first_hits_and_are_counted_again_in_a_new_scene()
    {
        using var h = new HeadlessHost();
        Scene(h);
        DamagePopup.Prepare(3);
        // Repeating the call must not add to the pool: the three hits below leave three pooled
        // entities among the roots, not six.
        DamagePopup.Prepare(3);
        h.RunFrame();
        Assert.Equal(0, CountPopups());   // put away: nothing shows

        for (int i = 0; i < 3; i++) DamagePopup.Show("5", Vector3.Zero);
        h.RunFrame();
        Assert.Equal(3, CountPopups());
        Assert.Equal(3, h.Scene.Roots.Count(e => e.Name == DamagePopup.PooledName));

        Scene(h);
        DamagePopup.Prepare(2);
        h.RunFrame();
        // Counts the scene's roots, which include popups that are put away. CountPopups would give
        // 0 here, as it did after the first Prepare.
        Assert.Equal(2, h.Scene.Roots.Count(e => e.Name == DamagePopup.PooledName));
    }

    /// <summary>
    /// Counts popups that are showing, since those put away are not found by the tag search.
    /// </summary>
    static int CountPopups()
    {
        int n = 0;
        foreach (var e in Entity.FindAllWithTag(Tags.Untagged))
            if (e.Name == DamagePopup.PooledName) n++;
        return n;
    }
}
