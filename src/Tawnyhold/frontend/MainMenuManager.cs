using Tawnyhold.Host.Entities;

namespace Tawnyhold.Frontend;

/// <summary>Names the menu scene's root entity; it has no behaviour of its own.</summary>
public class MainMenuManager : SceneComponent
{
}
