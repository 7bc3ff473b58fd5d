using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Kits.Combat;

/// <summary>A practice opponent's blow: every few seconds it strikes whoever of the other side stands within reach,
/// with the pop-up of what the blow did, so the guard can be tried. Its arm spins round with each blow.</summary>
public class SparringStrike : SceneComponent
{
    /// <summary>Seconds between blows.</summary>
    public float interval = 2.5f;
    public float reach = 2.6f;
    public int damage = 8;
    public int element;
    /// <summary>The side the striker fights for.</summary>
    public string sideTag = CombatSides.Enemy;
    public float popupHeight = 2.2f;
    /// <summary>The part that spins with a blow; empty: nothing moves.</summary>
    public Transform? arm;
    /// <summary>Seconds the arm takes to spin round once.</summary>
    public float spinTime = 0.35f;

    float clock, spin = -1f;
    Quaternion armRest;

    protected override void OnStart()
    {
        if (arm is not null) armRest = arm.LocalRotation;
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.DeltaTime;
        if (dt <= 0) return;
        Spin(dt);
        clock += dt;
        if (clock < interval) return;
        clock = 0;
        var targets = Strikes.OpponentsIn(Transform.Position + new Vector3(0, 1, 0), reach, sideTag, Entity);
        if (targets.Count == 0) return;
        spin = 0;
        for (int i = 0; i < targets.Count; i++)
            Strikes.Hit(targets[i], damage, element, AttackType.Physical, Transform.Position, popupHeight, true);
    }

    void Spin(float dt)
    {
        if (spin < 0 || arm is null) return;
        spin += dt;
        float turn = MathF.Min(1f, spin / MathF.Max(spinTime, 1e-3f));
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.Tau) * armRest;
        if (turn >= 1f) spin = -1f;
    }
}
