using System.Numerics;
using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.Dialogue;

/// <summary>One step of a scripted event; which fields count depends on <see cref="type"/>.</summary>
public sealed class EventStep
{
    public EventStepType type;
    public string speaker = "";
    public string[] pages = [];
    public float seconds;
    public Entity? target;
    public Vector3 position;
    public Vector3 lookAt;
    public float speed = 3f;
    public int id;
    public int value;
    public string message = "";
    public string argument = "";
}
