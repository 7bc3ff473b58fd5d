/*
 * Checks the life of a ParticleEffect: the burst on Play, movement, the end, looping, pausing and
 * its place in the render world's list. The Effect helper loads a scene with one effect and hands
 * back the host too, and the test advances time by running that host's frames. Particle positions
 * are copied out at chosen moments and compared with later ones. IsPlaying lasts until the final
 * particles are gone, while IsEmitting tells whether new ones still come, so many tests call Stop
 * or wait and then run until IsPlaying turns false.
 */
using System.Numerics;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.Storage;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Host.Render;

public class ParticleEffectTests
{
    /// <summary>
    /// The host must outlive this method, so it is returned undisposed and the caller takes over
    /// disposing it.
    /// </summary>
    static (HeadlessHost Host, ParticleEffect Effect) Effect(ParticleKind kind, bool loop = false, float duration = 0.5f, int seed = 1)
    {
        var h = new HeadlessHost();
        ParticleEffect fx = null!;
        h.Load("S", s =>
        {
            var e = s.CreateEntity("Fx");
            e.Transform.Position = new Vector3(2, 1, 3);
            fx = e.AddComponent<ParticleEffect>();
            fx.Kind = kind;
            fx.Loop = loop;
            fx.Duration = duration;
            fx.Seed = seed;
        });
        return (h, fx);
    }

    /// <summary>
    /// Makes a new array, so a stored result keeps its values while later frames move the
    /// particles.
    /// </summary>
    static Vector3[] Positions(ParticleEffect fx) => fx.Particles.ToArray().Select(p => p.Position).ToArray();

    [Theory]
    [InlineData(ParticleKind.Confetti)]
    [InlineData(ParticleKind.Dust)]
    [InlineData(ParticleKind.HitSparks)]
    public void A_one_shot_bursts_at_the_entity_moves_and_then_dies_out(ParticleKind kind)
    {
        var (h, fx) = Effect(kind);
        using var _ = h;
        Assert.False(fx.IsPlaying);

        fx.Play();
        Assert.True(fx.IsPlaying);
        Assert.True(fx.ParticleCount > 0);
        // No frame has run since Play, so the first particles are created by the call itself and
        // must still be close to the entity.
        Assert.All(fx.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(2, 1, 3)) < 1f));
        var start = Positions(fx);

        h.RunFrames(10);
        // Take cuts the later array to the earlier length, so a burst that merely gained particles
        // does not pass for one that moved.
        Assert.NotEqual(start, Positions(fx).Take(start.Length));

        Assert.True(h.RunUntil(() => !fx.IsPlaying, maxFrames: 600), "the effect never ended");
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsEmitting);
    }

    [Fact]
    public void Effects_that_come_and_go_keep_their_own_particles()
    {
        using var h = new HeadlessHost();
        // The effects stand 100 units apart, so a particle that ends up in the wrong effect is far
        // outside the 5 units allowed around each.
        ParticleEffect At(Tawnyhold.Host.Scenes.Scene s, string name, float x, ParticleKind kind)
        {
            var e = s.CreateEntity(name);
            e.Transform.Position = new Vector3(x, 0, 0);
            var fx = e.AddComponent<ParticleEffect>();
            fx.Kind = kind;
            fx.Duration = 0.2f;
            return fx;
        }
        ParticleEffect a = null!, b = null!, c = null!;
        h.Load("S", s =>
        {
            a = At(s, "A", 0, ParticleKind.HitSparks);
            b = At(s, "B", 100, ParticleKind.Dust);
            c = At(s, "C", -100, ParticleKind.Dust);
        });
        a.Play();
        h.RunFrames(2);
        b.Loop = true;
        b.Play();
        // Waits for the first effect to end while the second goes on. The third then starts at a
        // moment when space may have been freed beside particles still in use.
        Assert.True(h.RunUntil(() => !a.IsPlaying, maxFrames: 600));
        c.Loop = true;
        c.Play();                       // while b still plays, after a has finished
        h.RunFrames(3);
        // Destroying an effect that has already finished must not take particles from the two
        // still playing.
        a.Entity.Destroy();
        h.RunFrames(3);

        Assert.Equal(0, a.ParticleCount);
        Assert.True(b.ParticleCount > 0 && c.ParticleCount > 0);
        Assert.All(b.Particles.ToArray(), p => Assert.InRange(p.Position.X, 95f, 105f));
        Assert.All(c.Particles.ToArray(), p => Assert.InRange(p.Position.X, -105f, -95f));
        c.Stop();
        // Stop ends the emission, and the remaining particles live out their time before the
        // effect counts as finished and can be started afresh.
        Assert.True(h.RunUntil(() => !c.IsPlaying, maxFrames: 600));
        c.Play();
        Assert.True(c.ParticleCount > 0, "an effect plays again after giving its particles back");
        Assert.All(c.Particles.ToArray(), p => Assert.InRange(p.Position.X, -105f, -95f));
    }

    [Fact]
    public void The_same_seed_plays_the_same_particles_in_another_host()
    {
        // Builds and disposes a host of its own on each call, so nothing but the seed is carried
        // from one run to the next. The returned array is a copy and stays valid afterwards.
        Vector3[] Run()
        {
            var (h, fx) = Effect(ParticleKind.Confetti, seed: 42);
            using var _ = h;
            fx.Play();
            h.RunFrames(30);
            return Positions(fx);
        }

        // Arrays are compared element by element with no tolerance, so the two runs must match
        // exactly.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_paused_game_freezes_particles_and_a_stopped_loop_only_finishes()
    {
        var (h, fx) = Effect(ParticleKind.Dust, loop: true);
        using var _ = h;
        fx.Play();
        h.RunFrames(20);
        var frozen = Positions(fx);

        // Frames still run at a scale of 0, but game time stands still. The scale goes back to 1
        // before the loop is followed further.
        GameTime.TimeScale = 0;
        h.RunFrames(20);
        Assert.Equal(frozen, Positions(fx));

        GameTime.TimeScale = 1;
        // Ten times the duration of 0.5, long enough for an effect that does not loop to have
        // stopped emitting.
        h.RunSeconds(5);
        Assert.True(fx.IsEmitting, "a loop keeps emitting");
        Assert.True(fx.ParticleCount is > 0 and <= ParticleEffect.MaxParticles);

        fx.Stop();
        // Read before another frame runs, as the upper limit for the count from here on.
        int afterStop = fx.ParticleCount;
        h.RunFrame();
        Assert.True(fx.ParticleCount <= afterStop, "no new particles after Stop");
        Assert.True(h.RunUntil(() => !fx.IsPlaying, maxFrames: 600));
    }

    [Fact]
    public void Play_on_start_and_disabling_take_the_effect_in_and_out_of_the_drawn_list()
    {
        using var h = new HeadlessHost();
        ParticleEffect fx = null!;
        h.Load("S", s =>
        {
            fx = s.CreateEntity("Fx").AddComponent<ParticleEffect>();
            fx.PlayOnStart = true;
        });
        // Fetched once and read again after the entity is deactivated, so the check at the end
        // relies on this being the live list and not a copy.
        var drawn = RenderWorld.For(h.Host).ParticleEffects;
        Assert.Equal([fx], drawn);
        // Loading puts the effect into the drawn list, but playing waits for the first frame.
        Assert.False(fx.IsPlaying);

        h.RunFrame();
        Assert.True(fx.IsPlaying);

        fx.Entity.SetActive(false);
        Assert.Empty(drawn);
    }
}
