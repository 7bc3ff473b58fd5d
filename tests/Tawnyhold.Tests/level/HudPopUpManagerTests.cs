/*
 * Checks the HUD's joystick switches and its opening fade on a LevelRig loaded into a headless
 * host. The fade test writes its own stripe template to a temporary content folder and overrides
 * the content root before the host is created, so that Assets.Load finds that template.
 */
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Kits.Fade;

namespace Tawnyhold.Tests.Level;

public class HudPopUpManagerTests
{
    [Theory]
    [InlineData("disable", false)]
    [InlineData("disable disable", false)]
    [InlineData("disable enable", true)]
    [InlineData("disable disable enable", true)]
    [InlineData("enable enable", true)]
    public void The_joystick_switches_are_idempotent(string calls, bool moves)
    {
        using var h = new HeadlessHost();
        var rig = LevelRig.Load(h);
        // The calls run in the order written. "disable disable enable" must leave the stick
        // moving, so one enable has to undo two disables: the switches set a state and keep no
        // count.
        foreach (var call in calls.Split(' '))
            if (call == "disable") rig.Hud.DisableJoystick();
            else rig.Hud.EnableJoystick();
        Assert.Equal(moves, rig.JoystickMoves);
    }

    [Fact]
    public void The_level_opens_by_uncovering_the_screen_with_a_copy_of_the_stripe_template()
    {
        // A fresh Guid in the name keeps runs at the same time out of each other's folder.
        var root = Path.Combine(Path.GetTempPath(), "tawnyhold-hud-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "templates", "Stripes.json"),
            """{ "entity": { "name": "Stripes", "components": [ { "type": "ScreenFader" } ] } }""");
        try
        {
            // Both usings end with the try block, host first and override second, so the folder is
            // deleted only after they are disposed.
            using var content = ContentPaths.Override(root);
            using var h = new HeadlessHost();
            var rig = LevelRig.Load(h, extra: (r, _) => r.Hud.stripeScreen = Assets.Load<EntityTemplate>("Stripes"));
            // Typed at a unit a frame, a description of this length outlasts the one-second fade.
            rig.Level.LevelDescription = new string('x', 80);
            var fader = rig.Hud.fader;
            Assert.NotNull(fader);
            Assert.Same(fader, Entity.Find("Stripes")?.GetComponent<ScreenFader>());
            h.RunFrame();
            // One frame in, the fade may have uncovered a tenth of the screen at most.
            Assert.InRange(fader.Coverage, 0.9f, 1f);
            rig.RunToPrompt();
            Assert.Equal(0f, fader.Coverage);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
