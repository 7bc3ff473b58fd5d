using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>The item database: an item or equipment id anywhere in the game is an index into these arrays.</summary>
public class ItemDataC : SceneComponent
{
    public Usable[] usableItem = [new(), new(), new()];
    public Equip[] equipment = [new(), new(), new()];
}
