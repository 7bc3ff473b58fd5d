using Tawnyhold.Host.Entities;

namespace Tawnyhold.Controls;

/// <summary>Removes its entity <see cref="duration"/> seconds of game time after it starts (spent effects).</summary>
public class DestroyObjectC : SceneComponent, IReusable
{
    public float duration = 1.5f;

    protected override void OnStart() => Entity.Destroy(duration);

    public void ResetForReuse() => duration = 1.5f;
}
