using Tawnyhold.Host.Entities;

namespace Tawnyhold.Kits.Decor;

/// <summary>Ground a <see cref="Scatter"/> leaves bare: nothing is placed within <see cref="Radius"/> of the entity
/// (a trail, a checkpoint, the player start),
/// and of each entity below it, so naming a group clears around all its members.</summary>
public struct ScatterClearing
{
    public Entity? Entity;
    public float Radius;
}
