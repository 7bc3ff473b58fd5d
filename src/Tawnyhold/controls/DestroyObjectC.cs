using Tawnyhold.Host.Entities;

namespace Tawnyhold.Controls;

/// <summary>Removes its entity <see cref="duration"/> seconds of game time after it starts (spent effects).</summary>
public class DestroyObjectC : SceneComponent
{
    public float duration = 1.5f;

    protected internal override void OnStart() => Entity.Destroy(duration);
}
