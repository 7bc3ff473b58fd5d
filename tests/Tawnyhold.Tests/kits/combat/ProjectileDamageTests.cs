/*
 * Places a shot among two opponents and two fighters of its own side, then reads their health to
 * see whom it hit and how often. Build loads the fighters, runs a frame, creates the shot, lets
 * the test adjust it and arms it last through SetupShot. The tests then run frames for direct hits
 * or call Explode. Fighters start at 1000 health, so 970 means one hit of 30 and 950 one of 50.
 */
using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Kits.Combat;
using Tawnyhold.Tests.Combat;

namespace Tawnyhold.Tests.Kits.Combat;

/// <summary>A hyena's shot among the lion, a lioness and another hyena, all within reach.</summary>
public class ProjectileDamageTests
{
    sealed class Crowd
    {
        public StatusC Lion = null!, Lioness = null!, Hyena = null!, Shooter = null!;
        public ProjectileDamage Shot = null!;
    }

    /// <summary>
    /// The set callback runs after the common values and before SetupShot and the first frame, so a
    /// test can override those values before the shot acts.
    /// </summary>
    static Crowd Build(HeadlessHost h, Action<ProjectileDamage> set)
    {
        var crowd = new Crowd();
        h.Load("Shots", scene =>
        {
            crowd.Lion = Fighters.Standing(scene.CreateEntity("Lion"), "Player", new Vector3(0.3f, 0, 0));
            crowd.Lioness = Fighters.Standing(scene.CreateEntity("Lioness"), "Ally", new Vector3(-0.3f, 0, 0));
            crowd.Hyena = Fighters.Standing(scene.CreateEntity("Hyena"), "Enemy", new Vector3(0, 0, 0.3f));
            crowd.Shooter = Fighters.Standing(scene.CreateEntity("Shooter"), "Enemy", new Vector3(0, 0, -0.3f));
        });
        h.RunFrame();
        var shot = Entity.Create("Shot");
        shot.Transform.Position = new Vector3(0, 1, 0);
        crowd.Shot = shot.AddComponent<ProjectileDamage>();
        // Without variance the damage is exact, so the tests can compare health with fixed
        // numbers.
        crowd.Shot.variance = 0;
        // The fighters stand 0.3 units from the shot's axis, so a radius of 1 reaches friend and
        // foe alike, and who gets hurt depends on the side.
        crowd.Shot.hitRadius = 1f;
        set(crowd.Shot);
        crowd.Shot.SetupShot(30, 50, "Enemy", crowd.Shooter.Entity);
        return crowd;
    }


    [Fact]
    public void An_enemy_shot_that_goes_through_hits_the_player_and_its_allies_once_each_and_never_its_own_side()
    {
        using var h = new HeadlessHost();
        var c = Build(h, shot => shot.penetrate = true);
        // The shot overlaps both opponents for ten frames, so a loss of just 30 shows that it
        // remembers whom it has already hit.
        h.RunFrames(10);

        Assert.Equal((970, 970), (c.Lion.health, c.Lioness.health));
        Assert.Equal((1000, 1000), (c.Hyena.health, c.Shooter.health));
        Assert.False(c.Shot.Entity.IsDestroyed);
    }

    [Fact]
    public void A_shot_that_stops_hits_one_opponent_and_is_spent()
    {
        using var h = new HeadlessHost();
        var c = Build(h, shot => shot.damageType = AttackType.Magic);
        h.RunFrames(3);

        // Either opponent may be the one hit, so the check counts them instead of naming one. The
        // sum of 1950 rules out a second hit.
        Assert.Equal(1, (c.Lion.health == 950 ? 1 : 0) + (c.Lioness.health == 950 ? 1 : 0));
        Assert.Equal(1950, c.Lion.health + c.Lioness.health);
        Assert.True(c.Shot.Entity.IsDestroyed);
    }

    [Fact]
    public void An_explosion_hits_every_opponent_in_its_radius()
    {
        using var h = new HeadlessHost();
        // At z = 3 the shot is too far away for its hit radius of 1 to touch anyone in the frame
        // before the blast, yet the group lies within the blast radius of 5. The distant lioness
        // at x = 30 is outside both.
        var c = Build(h, shot => { shot.bombHit.enable = true; shot.bombHit.bombRadius = 5f; shot.Transform.Position = new Vector3(0, 1, 3); });
        var far = Fighters.Standing(Entity.Create("Far Lioness"), "Ally", new Vector3(30, 0, 0));
        h.RunFrame();

        c.Shot.Explode();

        Assert.Equal((970, 970, 1000), (c.Lion.health, c.Lioness.health, far.health));
        Assert.Equal((1000, 1000), (c.Hyena.health, c.Shooter.health));
    }
}
