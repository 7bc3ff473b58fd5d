using Tawnyhold.Host.Entities;

namespace Tawnyhold.Level;

/// <summary>Hides <see cref="Object"/> once the player walks through this volume.</summary>
public class HideObjects : SceneComponent
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Level data names the field.")]
    public Entity? Object;

    protected override void OnTriggerEnter(Entity other)
    {
        if (other.CompareTag(Tags.Player)) Object?.SetActive(false);
    }
}
