using Tawnyhold.Kits.Markers;

namespace Tawnyhold.Level;

/// <summary>The HUD markers of one objective: they point the player at its places while it is the current one.</summary>
public sealed class NavigationObjects
{
    public HudNavigationMarker[] hUDNavigations = [];
}
