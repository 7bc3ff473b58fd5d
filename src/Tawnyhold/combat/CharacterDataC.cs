using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>The list of playable characters.</summary>
public class CharacterDataC : SceneComponent
{
    public PlayerData[] player = [new(), new(), new()];
}
