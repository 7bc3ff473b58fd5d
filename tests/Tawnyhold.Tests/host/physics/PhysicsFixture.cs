using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Physics;
using Tawnyhold.Host.Scenes;
using Tawnyhold.Host.Time;

namespace Tawnyhold.Tests.Host.Physics;

/// <summary>Small scene pieces shared by the physics and navigation tests.</summary>
internal static class PhysicsFixture
{
    public static Entity Box(Scene scene, string name, Vector3 position, Vector3 size, string tag = Tags.Untagged, bool trigger = false)
    {
        var e = scene.CreateEntity(name);
        e.Tag = tag;
        e.Transform.Position = position;
        e.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return e;
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public static Entity Ground(Scene scene, float size = 40f) => Box(scene, "Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size));

    /// <summary>A character standing on y = 0 with its capsule's centre one unit up.</summary>
    public static Entity Character(Scene scene, string name, Vector3 feet, string tag = "Player")
    {
        var e = scene.CreateEntity(name);
        e.Tag = tag;
        e.Transform.Position = feet + new Vector3(0, 1.02f, 0);
        e.AddComponent(new CharacterController());
        return e;
    }
}

/// <summary>Walks a character controller in a fixed direction every frame, with its own gravity.</summary>
internal sealed class Walker : SceneComponent
{
    public Vector3 Direction;
    public float Speed = 3f;
    public int AirborneFrames;
    float fall;

    protected internal override void OnUpdate()
    {
        var cc = GetComponent<CharacterController>()!;
        float dt = GameTime.DeltaTime;
        fall = cc.IsGrounded ? -1f : fall - 9.81f * dt;
        cc.Move(Direction * Speed * dt + new Vector3(0, fall * dt, 0));
        if (!cc.IsGrounded) AirborneFrames++;
    }
}

/// <summary>Writes "entity:Hook:other's tag" for every trigger hook, as game code tells who came in.</summary>
internal sealed class TriggerLog : SceneComponent
{
    public List<string> Journal = new();

    protected internal override void OnTriggerEnter(Entity other) => Journal.Add($"{Entity.Name}:Enter:{other.Tag}");
    protected internal override void OnTriggerStay(Entity other) => Journal.Add($"{Entity.Name}:Stay:{other.Tag}");
    protected internal override void OnTriggerExit(Entity other) => Journal.Add($"{Entity.Name}:Exit:{other.Tag}");
}
