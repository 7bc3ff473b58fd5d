namespace Tawnyhold.Host.Physics;

/// <summary>The host's physics world. Stepped once per fixed step, before the fixed updates.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>Advances bodies and delivers trigger enter, stay and exit.</summary>
    internal void Step(float dt) { }
}
