using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>Brings a group of enemies into the level at once.</summary>
public class UnhideEnemies : SceneComponent
{
    public Entity[] Enemies = [];

    public void Unhide()
    {
        foreach (var enemy in Enemies) enemy?.SetActive(true);
    }
}
