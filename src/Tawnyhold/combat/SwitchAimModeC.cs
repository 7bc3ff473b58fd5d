using Tawnyhold.Host.Entities;

namespace Tawnyhold.Combat;

/// <summary>A marker: the entity it sits on switches the player to aiming.</summary>
public class SwitchAimModeC : SceneComponent
{
}
