using System.Numerics;
using Tawnyhold.Combat;
using Tawnyhold.Host;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Navigation;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.SceneData;
using Tawnyhold.Kits.Combat;

namespace Tawnyhold.Bench;

/// <summary>A pitched battle on open ground: hyenas with their real brains, bites and agents against lionesses that
/// fight back, nobody dying so the fight stays the same size. The armies start a few metres apart in rows across
/// the arena, so doubling both armies doubles the ground they stand on.</summary>
internal static class ArenaBench
{
    const float Spacing = 3f;
    const float Gap = 6f;

    public static HeadlessHost Build(int enemies, int allies, bool shots)
    {
        var h = new HeadlessHost();
        h.Load("Arena", scene =>
        {
            int columns = (int)MathF.Ceiling(MathF.Sqrt(enemies));
            float width = columns * Spacing + 20f;
            float depth = (enemies / columns + allies / columns + 2) * Spacing + Gap + 40f;
            var floor = scene.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(width + 20, 1, depth + 20) });
            scene.CreateEntity("Navigation").AddComponent(new NavGridSettings
            {
                CellSize = 1, BoundsMin = new Vector3(-width / 2, 0, -depth / 2), BoundsMax = new Vector3(width / 2, 0, depth / 2),
            });
            var bite = shots ? Assets.Load<EntityTemplate>("combat/HyenaBite") : null;
            for (int i = 0; i < enemies; i++) Hyena(scene, Place(i, columns, Gap / 2), bite);
            for (int i = 0; i < allies; i++) Lioness(scene, Place(i, columns, -Gap / 2, toward: -1));
        });
        h.RunFrames(30);
        return h;
    }

    /// <summary>Hyenas in reach of a target or biting it now: the measured frames are a fight, not a standstill.</summary>
    public static int Engaged(HeadlessHost h)
    {
        int n = 0;
        foreach (var e in h.Scene.Roots)
            if (e.GetComponent<AiNavMesh>() is { followState: AIState.Pausing or AIState.Moving, followTarget: not null }) n++;
        return n;
    }

    static Vector3 Place(int i, int columns, float offset, int toward = 1) =>
        new((i % columns - columns / 2f) * Spacing, 0, offset + toward * (i / columns) * Spacing);

    static void Hyena(Scene scene, Vector3 at, EntityTemplate? bite)
    {
        var e = scene.CreateEntity("Hyena");
        e.Transform.SetPositionAndRotation(at, Transform.FromEuler(new Vector3(0, 180, 0)));
        e.AddComponent(new CharacterController { Center = new Vector3(0, 0.9f, 0), Height = 1.8f, Radius = 0.5f });
        e.AddComponent(new NavAgent { Speed = 4.4f, AngularSpeed = 420 });
        var status = e.AddComponent<StatusC>();
        status.maxHealth = status.health = int.MaxValue / 2;
        status.atk = 12;
        var ai = e.AddComponent<AiNavMesh>();
        ai.detectRange = 16;
        ai.attackAnimation = [null, null, null];
        ai.bulletTemplate = bite;
        ai.attackPoint = Entity.Create("Mouth", e.Transform).Transform;
        ai.attackPoint.LocalPosition = new Vector3(0, 0.9f, 1.1f);
    }

    static void Lioness(Scene scene, Vector3 at)
    {
        var e = scene.CreateEntity("Lioness");
        e.Tag = CombatSides.Ally;
        e.Transform.Position = at;
        e.AddComponent(new CharacterController { Center = new Vector3(0, 0.95f, 0), Height = 1.8f, Radius = 0.55f });
        e.AddComponent(new NavAgent { Speed = 5f, AngularSpeed = 420 });
        var status = e.AddComponent<StatusC>();
        status.maxHealth = status.health = int.MaxValue / 2;
        status.atk = 14;
        e.AddComponent(new AllyAi { guardRange = 14 });
    }
}
