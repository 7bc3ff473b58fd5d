using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.Decor;

/// <summary>Ground a <see cref="Scatter"/> leaves bare: nothing is placed within <see cref="Radius"/> of the entity
/// (a trail, a checkpoint, the player start).
/// Naming a group clears around each entity at the bottom of it instead: every segment of a trail.</summary>
public struct ScatterClearing
{
    public Entity? Entity;
    public float Radius;
}
