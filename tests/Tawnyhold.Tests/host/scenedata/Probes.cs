using System.Numerics;
using Tawnyhold.Host.Entities;
using Tawnyhold.Host.Render;
using Tawnyhold.Host.SceneData;

namespace Tawnyhold.Tests.Host.SceneData;

// Test components and records that scene data can name once the test assembly is registered.
// Their fields are set by scene data through reflection, which the compiler cannot see.
#pragma warning disable CS0649

internal enum Mood { Calm, Angry }

internal sealed class StatBlock
{
    public int hp = 10;
    public float speed = 1;
    public List<string> tags = new();
}

internal sealed record Span2(float Min, float Max);

/// <summary>An asset type of the tests' own; "missing" fails to load.</summary>
internal sealed class TestClip
{
    public string Name = "";
}

internal sealed class KindsProbe : SceneComponent
{
    public int Count;
    public long Big;
    public float Speed = 1;
    public double Precise;
    public bool Flag;
    public string? Label = "default";
    public Mood Mood;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public Color Shade;
    public int[] Numbers = [];
    public List<string> Words = new();
    public StatBlock Stats = new();
    public Span2? Range;
    public List<StatBlock> Blocks = new();
    public int? Maybe;
    public Entity? Friend;
    public Transform? Anchor;
    public PingProbe? Pinger;
    public List<Entity> Crowd = new();
    public EntityTemplate? Spawnable;
    public TestClip? Clip;
    [LevelData] int secret;
    public int CreateCount;

    public float Power { get; set; }

    public int Secret => secret;

    protected internal override void OnCreate() => CreateCount++;
}

internal sealed class PingProbe : SceneComponent
{
    public int Pings;
    public int Updates;
    public Vector3 PositionAtCreate;

    public void Ping() => Pings++;

    protected internal override void OnCreate() => PositionAtCreate = Transform.Position;

    protected internal override void OnUpdate() => Updates++;
}
