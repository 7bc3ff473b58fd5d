/*
 * Loads the real level 2, taps its prompt through the autopilot and inspects how each hyena's
 * clips are set up, without any bite being dealt. The hurt clip's bone mask and layer are compared
 * with the run clip's, because together they decide which bones the flinch takes over.
 */
using Tawnyhold.Autopilot;
using Tawnyhold.Host;
using Tawnyhold.Host.Animation;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Storage;
using Tawnyhold.Progress;

namespace Tawnyhold.Tests.Level;

/// <summary>Level 2's hyenas on their real level play their clips themselves, so a bite taken jerks the head and
/// shoulders over the legs' running.</summary>
public class PlainsHyenasTests
{
    [Theory]
    [InlineData("Hyena 1")]
    [InlineData("Hyena 2")]
    public void A_hyenas_flinch_moves_its_upper_body_only_and_plays_over_its_run(string name)
    {
        using var h = new HeadlessHost();
        Prefs.SetInt(PrefsKeys.LevelKey, 2);
        Prefs.SetInt(PrefsKeys.OpenLevel, 2);
        h.Host.Start("Level");
        new LevelAutopilot(h.Host, h.Input).Play(new LevelRoute(2, "tap").Tap(LevelRoutes.Prompt));
        var hyena = Entity.Find(name)!;
        var model = hyena.GetComponent<ModelRenderer>()!.Model!;
        var hurt = hyena.GetComponent<ClipPlayer>()!.GetState("HyenaHurt")!;
        var run = hyena.GetComponent<ClipPlayer>()!.GetState("HyenaRun")!;

        // The mask is indexed by bone, and true means the clip moves that bone. Neck and Jaw must
        // be in, Body and LegFL out, or a flinch would stop the run.
        var mask = hurt.Mask(model)!;
        Assert.NotNull(mask);
        Assert.True(mask[model.FindBone("Neck")] && mask[model.FindBone("Jaw")], "the head and neck flinch");
        Assert.False(mask[model.FindBone("Body")] || mask[model.FindBone("LegFL")], "the body and legs keep running");
        Assert.True(hurt.Layer > run.Layer, "the flinch plays over the run");
        Assert.False(hyena.GetComponent<Animator>()!.Enabled, "the clips, not the animator, pose the hyena");
    }
}
